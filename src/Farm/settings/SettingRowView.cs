using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Settings;

/// <summary>
/// Shows one settings row and takes its presses: the switch, the - and + steps, the bar, the key capture or the
/// row's button. It shows the value again after every change, also a change made elsewhere (a reset).
/// </summary>
public sealed class SettingRowView : Component
{
    public SettingRow? Row;
    public SettingsPage? Page;
    public TextLabel? Value;
    public Slider? Bar;
    public SceneObject? OnPicture;
    public SceneObject? OffPicture;

    [NotCopied] private bool _showing;

    protected override void OnCreate()
    {
        if (Bar != null) Bar.ValueChanged += FromBar;
    }

    protected override void OnEnable() => Refresh();

    public void Toggle()
    {
        if (Row is ToggleRow toggle) toggle.Set(!toggle.Get());
        Page?.RefreshAll();
    }

    public void Increase() => StepBy(1);

    public void Decrease() => StepBy(-1);

    /// <summary>The row's button: waits for a key on a key row, does the action on a button row.</summary>
    public void Press()
    {
        switch (Row)
        {
            case KeyRow:
                Page?.BeginCapture(this);
                break;
            case ButtonRow button:
                button.Press();
                Page?.RefreshAll();
                break;
        }
    }

    public void Refresh()
    {
        _showing = true;
        switch (Row)
        {
            case ToggleRow toggle:
                var on = toggle.Get();
                OnPicture?.SetActive(on);
                OffPicture?.SetActive(!on);
                SetValue(on ? "ON" : "OFF");
                break;
            case SliderRow slider:
                var v = slider.Get();
                if (Bar != null) Bar.Value = v;
                SetValue(slider.Show(v));
                break;
            case ChoiceRow choice:
                var index = choice.Get();
                SetValue(index >= 0 && index < choice.Choices.Count ? choice.Choices[index] : "Custom");
                break;
            case KeyRow key:
                var settings = Host.GetSystem<SettingsSystem>().Current;
                SetValue(Page?.IsCapturing(this) == true ? "PRESS A KEY" : KeyNames.Of(KeyBindings.KeyOf(settings, key.Action)));
                break;
        }
        _showing = false;
    }

    private void StepBy(int direction)
    {
        switch (Row)
        {
            case SliderRow slider:
                var steps = MathF.Round((slider.Get() - slider.Min) / slider.Step) + direction;
                slider.Set(Math.Clamp(slider.Min + steps * slider.Step, slider.Min, slider.Max));
                break;
            case ChoiceRow choice when choice.Choices.Count > 0:
                var next = Math.Max(0, choice.Get()) + direction;
                choice.Set((next % choice.Choices.Count + choice.Choices.Count) % choice.Choices.Count);
                break;
        }
        Page?.RefreshAll();
    }

    // A drag on the bar changes the value; the bar moved by a refresh does not.
    private void FromBar(float value)
    {
        if (_showing || Row is not SliderRow slider) return;
        var snapped = slider.Min + MathF.Round((value - slider.Min) / slider.Step) * slider.Step;
        slider.Set(Math.Clamp(snapped, slider.Min, slider.Max));
        SetValue(slider.Show(slider.Get()));
    }

    private void SetValue(string text)
    {
        if (Value != null) Value.Text = text;
    }
}
