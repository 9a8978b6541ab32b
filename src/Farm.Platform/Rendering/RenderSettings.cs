using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>The scene's lighting and atmosphere. Scene builders set it; a scene load returns it to the defaults.</summary>
public sealed class RenderSettings
{
    private Vector3 _sunDirection;

    public RenderSettings() => Reset();

    /// <summary>Direction the sunlight travels (normalized; a zero vector is refused and keeps the last value).</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set
        {
            if (value.LengthSquared() > 1e-8f) _sunDirection = Vector3.Normalize(value);
        }
    }

    public Color SunColor { get; set; }
    public Color AmbientColor { get; set; }
    public Color SkyColor { get; set; }
    public Color FogColor { get; set; }

    /// <summary>Exponential fog density per world unit; 0 switches fog off.</summary>
    public float FogDensity { get; set; }

    public void Reset()
    {
        // A morning sun about 50 degrees up: shadows long enough to read, warm light against a cool sky.
        _sunDirection = Vector3.Normalize(new Vector3(0.45f, -0.9f, -0.4f));
        SunColor = new Color(1f, 0.94f, 0.82f);
        AmbientColor = new Color(0.46f, 0.5f, 0.6f);
        SkyColor = new Color(0.5f, 0.72f, 0.96f);
        FogColor = new Color(0.74f, 0.83f, 0.93f);
        FogDensity = 0.0032f;
    }
}
