using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>
/// A small line of text at the bottom left of every scene about the preference store: for a few seconds after a
/// start that fell back on the backup, and for as long as saves fail (it goes away at the first save that works).
/// </summary>
public sealed class SaveNotice : HostSystem
{
    public const string RestoredText = "Progress restored from the last save";
    public const string NotSavingText = "Progress is not being saved";

    /// <summary>How long the restore notice stays, in real seconds (a paused game still counts them down).</summary>
    public const float RestoredSeconds = 6f;

    private float _restoredLeft;

    /// <summary>The text on screen this frame, or null for none.</summary>
    public string? Shown { get; private set; }

    protected override void OnAttached()
    {
        if (Host.Prefs.RestoredFromBackup) _restoredLeft = RestoredSeconds;
    }

    protected override void Animate()
    {
        _restoredLeft = Math.Max(0f, _restoredLeft - Host.Clock.UnscaledDeltaTime);
        Shown = Host.Prefs.IsSaveFailing ? NotSavingText : _restoredLeft > 0f ? RestoredText : null;
        if (Shown == null) return;
        var ui = Host.GetSystem<UiSystem>();
        var size = ui.ScreenSize;
        var fontSize = MathF.Max(12f, size.Y / 36f);
        var color = Shown == NotSavingText ? new Color(1f, 0.75f, 0.3f) : new Color(0.85f, 1f, 0.85f);
        var at = new Rect(fontSize * 0.6f, size.Y - fontSize * 1.8f, size.X * 0.6f, fontSize * 1.3f);
        // A drop shadow keeps the line readable over a bright field or sky.
        var shadow = MathF.Max(1f, fontSize / 12f);
        ui.Label(new Rect(at.X + shadow, at.Y + shadow, at.Width, at.Height), Shown, fontSize, new Color(0f, 0f, 0f, 0.85f));
        ui.Label(at, Shown, fontSize, color);
    }
}
