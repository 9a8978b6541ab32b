using System.Numerics;
using Farm.Platform.Rendering;
using Raylib_cs;
using EngineColor = Farm.Platform.Core.Color;

namespace Farm.Desktop.Drawing;

/// <summary>
/// The sky behind the scene: a dome around the eye shading from the fog's colour at the horizon to a deeper
/// blue overhead, with a band of soft low-poly clouds. It is drawn after the solid scene on the far plane, as a few
/// hundred coloured triangles (no texture, no lighting): the depth test leaves it only the open sky's pixels. The clouds
/// sit at fixed directions (infinitely far): they turn with the view but never come closer.
/// </summary>
public sealed class SkyDome : IDisposable
{
    private const int Segments = 24;
    // Elevations in degrees of the dome's rings and how far each is from the horizon's colour toward the zenith's.
    // Below the horizon the clear's fog colour (the horizon's) shows: the dome starts at the horizon.
    private static readonly (float Elevation, float Blend)[] Rings =
        [(0f, 0f), (6f, 0.3f), (16f, 0.6f), (35f, 0.85f), (90f, 1f)];

    // The clouds' triangles on a dome of radius 1, and for each corner whether it takes the lit top colour.
    private readonly List<(Vector3 Position, bool Top)> _cloudCorners = MakeClouds();
    private readonly FlatShader _shader = new(atFarPlane: true);

    public void Draw(RenderSettings settings, Vector3 eye, float far, float veil)
    {
        _shader.SetVeil(veil);
        var radius = Math.Clamp(far * 0.8f, 10f, 900f);
        var horizon = settings.FogColor;
        var zenith = Zenith(settings.SkyColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _shader.Begin();
        Rlgl.Begin(DrawMode.Triangles);
        for (var r = 0; r < Rings.Length - 1; r++)
        {
            var (e0, b0) = Rings[r];
            var (e1, b1) = Rings[r + 1];
            var c0 = Colors.ToRaylib(Mix(horizon, zenith, b0));
            var c1 = Colors.ToRaylib(Mix(horizon, zenith, b1));
            for (var s = 0; s < Segments; s++)
            {
                var a = Direction(s, e0) * radius + eye;
                var b = Direction(s + 1, e0) * radius + eye;
                var c = Direction(s + 1, e1) * radius + eye;
                var d = Direction(s, e1) * radius + eye;
                Vertex(a, c0); Vertex(b, c0); Vertex(c, c1);
                Vertex(a, c0); Vertex(c, c1); Vertex(d, c1);
            }
        }
        var top = Colors.ToRaylib(Mix(new EngineColor(1f, 1f, 1f), horizon, 0.1f));
        var bottom = Colors.ToRaylib(Mix(new EngineColor(0.86f, 0.88f, 0.92f), horizon, 0.4f));
        foreach (var (position, isTop) in _cloudCorners) Vertex(eye + position * radius, isTop ? top : bottom);
        Rlgl.End();
        _shader.End();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Clouds of flat puffs standing on a common base, each puff a half disc of six triangles: lit on top,
    /// greyer toward the base, as the flat-bottomed clouds of fair weather look.
    /// </summary>
    private static List<(Vector3, bool)> MakeClouds()
    {
        const float Distance = 0.95f;
        var corners = new List<(Vector3, bool)>();
        var random = new Random(7);
        const int Count = 14;
        for (var i = 0; i < Count; i++)
        {
            var yaw = (i * 360f / Count + (float)random.NextDouble() * 18f) * MathF.PI / 180f;
            var elevation = 4f + (float)random.NextDouble() * 14f;
            var width = 0.07f + (float)random.NextDouble() * 0.1f;
            var height = 0.016f + (float)random.NextDouble() * 0.016f;
            var puffs = 3 + random.Next(4);
            var centre = DirectionAt(yaw, elevation) * Distance;
            var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
            var up = Vector3.Normalize(Vector3.Cross(centre, right));
            if (up.Y < 0f) up = -up;
            for (var p = 0; p < puffs; p++)
            {
                var along = (p / (float)(puffs - 1) - 0.5f) * width;
                var size = height * (0.6f + 0.5f * (float)random.NextDouble()) * (1f - MathF.Abs(along) / width);
                var middle = centre + right * along;
                for (var k = 0; k < 6; k++)
                {
                    var a0 = MathF.PI * k / 6f;
                    var a1 = MathF.PI * (k + 1) / 6f;
                    corners.Add((middle, false));
                    corners.Add((middle + right * (MathF.Cos(a0) * size * 1.4f) + up * (MathF.Sin(a0) * size), MathF.Sin(a0) > 0.5f));
                    corners.Add((middle + right * (MathF.Cos(a1) * size * 1.4f) + up * (MathF.Sin(a1) * size), MathF.Sin(a1) > 0.5f));
                }
            }
        }
        return corners;
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Vector3 Direction(int segment, float elevationDegrees) =>
        DirectionAt(MathF.Tau * segment / Segments, elevationDegrees);

    private static Vector3 DirectionAt(float yawRadians, float elevationDegrees)
    {
        var e = elevationDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(yawRadians) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(yawRadians) * MathF.Cos(e));
    }

    /// <summary>The sky's colour taken deeper for the top of the dome.</summary>
    private static EngineColor Zenith(EngineColor sky) => new(sky.R * 0.62f, sky.G * 0.78f, MathF.Min(1f, sky.B * 1.02f));

    private static EngineColor Mix(EngineColor a, EngineColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);


    public void Dispose() => _shader.Dispose();
}
