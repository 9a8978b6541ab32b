using Farm.Platform.Core;

namespace Farm.Menus;

/// <summary>
/// Marks the won levels of a mode each time its level panel shows: level i is won once the mode's unlock value
/// has passed it (finishing the level at the unlock value is what raises it).
/// </summary>
public sealed class LevelWonMarks : Component
{
    public string UnlockKey = "";
    /// <summary>One mark per level button, in level order.</summary>
    public SceneObject[] Marks = [];

    protected override void OnEnable()
    {
        var unlocked = Prefs.GetInt(UnlockKey);
        for (var i = 0; i < Marks.Length; i++) Marks[i]?.SetActive(i < unlocked);
    }
}
