namespace Farm.Autoplay;

/// <summary>How the test player works the controls.</summary>
public enum PlayStyle
{
    /// <summary>Exact pedal, wheel and stick values into the on-screen input set, buttons pressed at once.</summary>
    Exact,
    /// <summary>
    /// Like a person at a keyboard: keys held on the host's keyboard state (the same path and easing as real keys),
    /// decided at most every 0.2 s and acted on 0.25 s late, buttons clicked with the pointer, instructions read.
    /// </summary>
    Keys,
}
