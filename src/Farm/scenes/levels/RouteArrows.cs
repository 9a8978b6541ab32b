using System.Numerics;
using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Scenes.Levels;

/// <summary>
/// A leg's guidance object: bright chevrons painted on the ground along the leg, one every
/// <see cref="Spacing"/> metres, pointing the way. Only the current leg's arrows are shown, and of those only the
/// ones ahead on the stretch to the marker the player is led to (<see cref="RouteChevrons"/>).
/// </summary>
public static class RouteArrows
{
    public const float Spacing = 10f;
    private const float ArmLength = 2.2f;
    private const float ArmWidth = 0.45f;
    private const float Lift = 0.04f;

    private static readonly Material Paint = new("Route arrow", new Color(1f, 0.82f, 0.12f)) { Emissive = true };

    /// <summary>Arrows along the polyline <paramref name="path"/> under a new inactive object named <paramref name="name"/>.</summary>
    public static SceneObject Build(GameHost host, string name, SceneObject parent, IReadOnlyList<Vector2> path)
    {
        var route = host.CreateObject(name, parent);
        var arrows = new List<Transform>();
        var leadsTo = new List<int>();
        foreach (var (at, heading, segment) in Stations(path))
        {
            arrows.Add(Chevron(host, route, $"Arrow {arrows.Count}", at, heading).Transform);
            leadsTo.Add(segment);
        }
        var chevrons = route.AddComponent<RouteChevrons>();
        chevrons.Arrows = arrows.ToArray();
        chevrons.LeadsTo = leadsTo.ToArray();
        route.SetActive(false);
        return route;
    }

    /// <summary>
    /// Points every <see cref="Spacing"/> metres along the path (from half a spacing in) with their headings and the
    /// stretch they lie on (0 for the stretch from the first point to the second).
    /// </summary>
    public static IEnumerable<(Vector2 At, float Heading, int Segment)> Stations(IReadOnlyList<Vector2> path)
    {
        var carried = Spacing * 0.5f;
        for (var i = 1; i < path.Count; i++)
        {
            var from = path[i - 1];
            var segment = path[i] - from;
            var length = segment.Length();
            if (length < 1e-3f) continue;
            var direction = segment / length;
            var heading = MathF.Atan2(direction.X, direction.Y) * Euler.Rad2Deg;
            var s = carried;
            for (; s < length; s += Spacing) yield return (from + direction * s, heading, i - 1);
            carried = s - length;
        }
    }

    private static SceneObject Chevron(GameHost host, SceneObject route, string name, Vector2 at, float heading)
    {
        var arrow = host.CreateObject(name, route);
        arrow.Transform.Position = new Vector3(at.X, Lift, at.Y);
        arrow.Transform.Rotation = LevelPoint.YawRotation(heading);
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = host.CreateObject(side < 0 ? "Left arm" : "Right arm", arrow);
            // Each arm runs back from the tip at 45 degrees.
            arm.Transform.LocalPosition = new Vector3(side * ArmLength * 0.35f, 0f, -ArmLength * 0.35f);
            arm.Transform.LocalEulerAngles = new Vector3(0f, -side * 45f, 0f);
            arm.Transform.LocalScale = new Vector3(ArmWidth, 0.05f, ArmLength);
            var renderer = arm.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Box();
            renderer.Material = Paint;
        }
        return arrow;
    }
}
