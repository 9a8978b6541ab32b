using Farm.Platform.UI;

namespace Farm.Autoplay;

/// <summary>
/// Stands still and presses a button through the UI each time it is on screen and pressable, until it was pressed
/// <paramref name="times"/> times (the seed station's five fills). With <paramref name="settle"/> it waits that
/// long after the phase began, and for the vehicle to be controllable, before the first press.
/// </summary>
public sealed class ButtonPhase : Phase
{
    private readonly Func<PlayContext, Button?> _button;
    private readonly int _times;
    private readonly float _settle;
    private readonly bool _needsControl;
    private float _began;
    private int _pressed;
    private bool _wasPressable;

    public ButtonPhase(string name, float estimate, Func<PlayContext, Button?> button, int times = 1, float settle = 0f, bool needsControl = false)
        : base(name, estimate)
    {
        _button = button;
        _times = Math.Max(1, times);
        _settle = settle;
        _needsControl = needsControl;
    }

    public int Presses => _pressed;

    public override void Begin(PlayContext play)
    {
        _began = play.Now;
        play.Pilot.Hold();
    }

    public override PhaseStatus Step(PlayContext play)
    {
        if (play.Now - _began < _settle || (_needsControl && !play.HasControl)) return PhaseStatus.Running;
        var button = _button(play);
        var pressable = play.Pressable(button);
        // A button that stays up after a press is pressed again only once it has gone and come back.
        if (pressable && !_wasPressable && play.Press(button)) _pressed++;
        _wasPressable = pressable;
        return _pressed >= _times ? PhaseStatus.Done : PhaseStatus.Running;
    }
}
