using Farm.Platform.Input;

namespace Farm.Autoplay;

/// <summary>The drone sticks of the on-screen set for one frame, each -1 to 1.</summary>
public readonly record struct DroneCommand(float Climb, float Yaw, float Forward, float Sideways)
{
    public static readonly DroneCommand Zero = default;

    public void WriteTo(DrivingInput input)
    {
        input.Climb = Climb;
        input.Yaw = Yaw;
        input.Forward = Forward;
        input.Sideways = Sideways;
    }
}
