using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>Marks the ad layer's level hook in a scene; it does nothing itself.</summary>
public sealed class LevelManager : Component;
