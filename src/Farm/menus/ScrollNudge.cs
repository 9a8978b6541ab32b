using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>Scrolls a row with the mouse wheel while the pointer is over it, and by a step with its arrow buttons.</summary>
public sealed class ScrollNudge : Component
{
    public ScrollView? View;
    /// <summary>Share of the row one arrow press moves.</summary>
    public float Step = 0.25f;
    /// <summary>Share of the row one wheel notch moves.</summary>
    public float WheelStep = 0.12f;

    public void Left() => MoveBy(-Step);

    public void Right() => MoveBy(Step);

    protected override void OnFrame()
    {
        var input = Host.GetSystem<InputSystem>();
        if (View == null || input.ScrollDelta == 0f) return;
        if (Host.GetSystem<UiSystem>().ScreenRectOf(View) is { } rect && rect.Contains(input.PointerPosition))
            MoveBy(-input.ScrollDelta * WheelStep);
    }

    private void MoveBy(float share)
    {
        if (View != null) View.HorizontalNormalizedPosition += share;
    }
}
