namespace Farm.Platform.Input;

/// <summary>One field of <see cref="DrivingInput"/>, for controls that are set up in scene data (the on-screen pedals).</summary>
public enum DrivingAxis
{
    Throttle, Brake, Steering, Handbrake, BrakeButton, Climb, Yaw, Forward, Sideways,
}
