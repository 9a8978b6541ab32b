using Farm.Platform.Core;

namespace Farm.Platform.Input;

/// <summary>
/// The one shared on-screen input set for driving and flying. The on-screen pedals and buttons, the keyboard and
/// a gamepad all write here; the driving and drone controllers read it while their input switch is on.
/// Values are reset each frame by their sources (a held pedal writes again every frame).
/// </summary>
public sealed class DrivingInput : HostSystem
{
    /// <summary>-1 full left to 1 full right.</summary>
    public float Steering;
    /// <summary>0 to 1.</summary>
    public float Throttle;
    /// <summary>0 to 1 (also reverse when the vehicle stands still).</summary>
    public float Brake;
    public bool Handbrake;

    /// <summary>Drone: -1 descend to 1 climb.</summary>
    public float Climb;
    /// <summary>Drone: -1 turn left to 1 turn right.</summary>
    public float Yaw;
    /// <summary>Drone: -1 back to 1 forward.</summary>
    public float Forward;
    /// <summary>Drone: -1 left to 1 right.</summary>
    public float Sideways;

    /// <summary>Brake button of the on-screen set, pressed by scripts that hold the vehicle (see the vehicle handler).</summary>
    public bool BrakeButtonHeld;

    /// <summary>Writes one field; the flags are set by any value other than 0.</summary>
    public void Set(DrivingAxis axis, float value)
    {
        switch (axis)
        {
            case DrivingAxis.Throttle: Throttle = value; break;
            case DrivingAxis.Brake: Brake = value; break;
            case DrivingAxis.Steering: Steering = value; break;
            case DrivingAxis.Handbrake: Handbrake = value != 0f; break;
            case DrivingAxis.BrakeButton: BrakeButtonHeld = value != 0f; break;
            case DrivingAxis.Climb: Climb = value; break;
            case DrivingAxis.Yaw: Yaw = value; break;
            case DrivingAxis.Forward: Forward = value; break;
            case DrivingAxis.Sideways: Sideways = value; break;
        }
    }

    /// <summary>Reads one field; the flags read as 1 or 0.</summary>
    public float Get(DrivingAxis axis) => axis switch
    {
        DrivingAxis.Throttle => Throttle,
        DrivingAxis.Brake => Brake,
        DrivingAxis.Steering => Steering,
        DrivingAxis.Handbrake => Handbrake ? 1f : 0f,
        DrivingAxis.BrakeButton => BrakeButtonHeld ? 1f : 0f,
        DrivingAxis.Climb => Climb,
        DrivingAxis.Yaw => Yaw,
        DrivingAxis.Forward => Forward,
        DrivingAxis.Sideways => Sideways,
        _ => 0f,
    };
}
