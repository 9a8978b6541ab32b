using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;

namespace Farm.Hud;

/// <summary>
/// Sits on a leg's ground chevrons and shows only the ones that still lie ahead on the way to the marker the player
/// is led to: those of the stretch that ends at that marker, between the vehicle and the marker. Chevrons of
/// stretches already driven, or behind the vehicle, would point away from where the compass wants to go.
/// </summary>
public sealed class RouteChevrons : Component
{
    /// <summary>The chevrons and, for each, the waypoint its stretch leads to.</summary>
    public Transform[] Arrows = [];
    public int[] LeadsTo = [];

    private ModeHandler? _mode;

    protected override void OnLateFrame()
    {
        _mode ??= Host.FindObjectOfType<ModeHandler>();
        if (_mode == null) return;
        var entry = _mode.CurrentWayPointEntry();
        var current = entry?.WayPointObject == SceneObject;
        var target = current ? entry!.WayPoints.ElementAtOrDefault(_mode.WayPointCounter)?.Transform.Position : null;
        var vehicle = _mode.Vehicle is { IsDestroyed: false } v ? v.Transform.Position : (Vector3?)null;
        var ahead = target is { } t && vehicle is { } at ? Flat(t - at) : float.MaxValue;
        for (var i = 0; i < Arrows.Length && i < LeadsTo.Length; i++)
        {
            var show = target is { } goal && LeadsTo[i] == _mode.WayPointCounter && Flat(goal - Arrows[i].Position) < ahead;
            if (Arrows[i].SceneObject.ActiveSelf != show) Arrows[i].SceneObject.SetActive(show);
        }
    }

    private static float Flat(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();
}
