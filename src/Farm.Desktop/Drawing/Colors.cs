using EngineColor = Farm.Platform.Core.Color;
using RlColor = Raylib_cs.Color;

namespace Farm.Desktop.Drawing;

public static class Colors
{
    /// <summary>The engine's 0-to-1 colour as raylib's bytes (out-of-range parts clamped).</summary>
    public static RlColor ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f);
}
