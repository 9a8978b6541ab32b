namespace Farm.Platform.Input;

/// <summary>Gamepad buttons by position (South is the lower face button).</summary>
public enum GamepadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, Back, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
