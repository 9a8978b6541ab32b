using Farm.Platform.Input;

namespace Farm.Autoplay;

/// <summary>The pedals and steering wheel of the on-screen set for one frame.</summary>
public readonly record struct DriveCommand(float Throttle, float Brake, float Steering, bool Handbrake)
{
    public static readonly DriveCommand Zero = default;

    /// <summary>Standing still: the handbrake holds without the brake pedal's reverse.</summary>
    public static readonly DriveCommand Hold = new(0f, 0f, 0f, true);

    public void WriteTo(DrivingInput input)
    {
        input.Throttle = Throttle;
        input.Brake = Brake;
        input.Steering = Steering;
        input.Handbrake = Handbrake;
    }
}
