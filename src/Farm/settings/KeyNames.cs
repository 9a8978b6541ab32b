/*
 * Turns a key into the upper-case text that the key rows and the capture notices of the settings
 * page show.
 */
using Farm.Platform.Input;

namespace Farm.Settings;

/// <summary>How a key is written on the settings page.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are named by their distance from Digit0, so Digit7 gives "7"; other unlisted keys
    /// fall through to their upper-cased enum name.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Up => "UP ARROW",
        Key.Down => "DOWN ARROW",
        Key.Left => "LEFT ARROW",
        Key.Right => "RIGHT ARROW",
        Key.Escape => "ESC",
        Key.LeftCtrl => "LEFT CTRL",
        Key.RightCtrl => "RIGHT CTRL",
        Key.LeftShift => "LEFT SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftAlt => "LEFT ALT",
        Key.RightAlt => "RIGHT ALT",
        Key.PageUp => "PAGE UP",
        Key.PageDown => "PAGE DOWN",
        _ => key.ToString().ToUpperInvariant(),
    };
}
