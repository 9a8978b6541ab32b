using Farm.Platform.Core;
using Farm.Platform.Input;

namespace Farm.Platform.UI;

/// <summary>
/// An on-screen pedal or stick button: while the pointer that went down on it stays down, it writes
/// <see cref="Value"/> into its field of the shared <see cref="DrivingInput"/> every frame; when let go (or hidden,
/// or made not pressable) it writes 0 once. Other sources that write the same field each frame should also only
/// write while their key is held and reset on release, so that the two do not fight.
/// </summary>
public sealed class HoldButton : Component
{
    public DrivingAxis Axis = DrivingAxis.Throttle;
    public float Value = 1f;
    /// <summary>The pressable flag.</summary>
    public bool Interactable = true;

    [field: NotCopied] public bool IsHeld { get; private set; }

    internal void Hold()
    {
        IsHeld = true;
        Host.GetSystem<DrivingInput>().Set(Axis, Value);
    }

    internal void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        Host.GetSystem<DrivingInput>().Set(Axis, 0f);
    }

    protected internal override void OnDisable() => Release();

    protected internal override void OnDestroy() => Release();
}
