using Farm.Level;

namespace Farm.Scenes;

/// <summary>The level records of both fields, in level order.</summary>
public sealed record FarmLevelRecords(ModeHandler.LevelManager_WheatField[] Wheat, ModeHandler.LevelManager_WheatField[] Cotton);
