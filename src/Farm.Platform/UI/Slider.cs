using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by <see cref="Fill"/>'s fill amount
/// (the fill is made horizontal if it has no fill method). Pressing and dragging on the slider's touch-catching
/// graphic sets the value from the pointer's x across the slider's rectangle, when <see cref="Interactable"/>.
/// Set the range before the value: a value is limited to the range it is set in.
/// </summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public bool Interactable = true;
    public Image? Fill;

    /// <summary>Raised with the new value when it changes; not copied with the slider.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Kept within the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Limit(value);
            if (v == _value) return;
            _value = v;
            ShowFill();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    protected internal override void OnEnable()
    {
        _value = Limit(_value);
        ShowFill();
    }

    internal void SetFromPointer(float x, Rect rect)
    {
        if (rect.Width > 0f) NormalizedValue = (x - rect.X) / rect.Width;
    }

    private float Limit(float v)
    {
        if (float.IsNaN(v)) v = MinValue;
        var low = Math.Min(MinValue, MaxValue);
        var high = Math.Max(MinValue, MaxValue);
        v = Math.Clamp(v, low, high);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void ShowFill()
    {
        if (Fill == null) return;
        if (Fill.FillMethod == FillMethod.None) Fill.FillMethod = FillMethod.Horizontal;
        Fill.FillAmount = NormalizedValue;
    }
}
