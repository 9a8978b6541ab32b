using System.Collections;
using System.Numerics;
using Farm.Menus;
using Farm.Platform.Physics;

namespace Farm.Autoplay;

/// <summary>The city halves: to the grain market's pit (waiting for the bus at the centre street) or to the animal market's ramp.</summary>
public sealed partial class CareerAutoPlayer
{
    private const float CityRoad = 7f;
    /// <summary>Where the truck waits for the bus, west of the centre street.</summary>
    private const float BusWaitX = -16f;

    private bool InCity => _host.ActiveSceneName == Level_Manager_TQ58.CityScene;

    private IEnumerator CityScript() => Mission switch
    {
        6 => Concat(ToBusStop(), Station([new(66f, -2.5f), new(82.5f, 10f), new(82.5f, 30f), new(76f, 40f), new(64f, 40f), new(52f, 40f)], CityRoad, "Action")),
        7 => Station([new(-92f, -2.5f), new(-84f, -6f), new(-82.5f, -14f), new(-82.5f, -32f), new(-76f, -40f), new(-60f, -40f), new(-44f, -40f)],
            CityRoad, "Action"),
        _ => Nothing(),
    };

    /// <summary>East along the avenue to the centre street; at the wait point it holds while the bus is near the crossing.</summary>
    private IEnumerator ToBusStop()
    {
        yield return WaitFor(() => Goal != null && Vehicle is { InputOn: true });
        bool AtWait() => Position.X >= BusWaitX - 4f;
        yield return Drive([new(-110f, -2.5f), new(BusWaitX, -2.5f)], CityRoad, until: () => AtWait() && BusNearCrossing());
        if (!BusNearCrossing()) yield break;
        _pilot.Hold();
        yield return WaitFor(() => !BusNearCrossing());
    }

    /// <summary>Whether the bus is within 12 m of the avenue, or within 22 m and coming toward it.</summary>
    private bool BusNearCrossing()
    {
        var bus = _host.Find("T5");
        if (bus == null) return false;
        var z = bus.Transform.Position.Z;
        var vz = bus.GetComponent<Body>()?.Velocity.Z ?? 0f;
        return MathF.Abs(z) < 12f || (MathF.Abs(z) < 22f && z * vz < 0f);
    }
}
