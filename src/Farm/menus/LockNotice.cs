using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>
/// Says how to open a locked field or level when the player clicks it: a locked button takes no press, so
/// without this a click on it does nothing at all. The notice shows for a few seconds of real time (the menu
/// may run at any time scale).
/// </summary>
public sealed class LockNotice : Component
{
    /// <summary>A locked-able button and what opens it.</summary>
    public sealed class Entry : ICopiedData
    {
        public SceneObject Button = null!;
        public string HowToOpen = "";
    }

    public Entry[] Entries = Array.Empty<Entry>();
    public SceneObject Notice = null!;
    public TextLabel NoticeText = null!;
    public float ShowSeconds = 3f;

    private float _hideAt;

    /// <summary>What the notice says now, or empty while it is hidden.</summary>
    public string Shown => Notice is { ActiveSelf: true } ? NoticeText.Text : "";

    protected override void OnFrame()
    {
        var input = Host.GetSystem<InputSystem>();
        if (input.PointerPressed && LockedAt(input) is { } entry)
        {
            NoticeText.Text = entry.HowToOpen;
            Notice.SetActive(true);
            _hideAt = Clock.UnscaledTime + ShowSeconds;
        }
        else if (Notice.ActiveSelf && Clock.UnscaledTime >= _hideAt) Notice.SetActive(false);
    }

    // A locked button catches no touches, so the press is matched by place: inside a shown locked button, with
    // nothing drawn over it but its own parts or the panels it lies on.
    private Entry? LockedAt(InputSystem input)
    {
        var ui = Host.GetSystem<UiSystem>();
        var at = input.PointerPosition;
        var hit = ui.HitTest(at)?.Transform;
        foreach (var entry in Entries)
        {
            if (entry?.Button?.GetComponent<Button>() is not { Interactable: false } button || !ui.IsShown(button)) continue;
            if (ui.ScreenRectOf(button) is not { } rect || !rect.Contains(at)) continue;
            if (hit == null || hit.IsChildOf(button.Transform) || button.Transform.IsChildOf(hit)) return entry;
        }
        return null;
    }
}
