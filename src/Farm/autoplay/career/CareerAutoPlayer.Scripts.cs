/*
 * Turns each mission number into a chain of iterators that steer the pilot and press HUD buttons
 * until the goal's stage moves on. Step pushes the result of Script when a new level manager
 * appears, and RunScript then advances the innermost iterator each frame, so a yielded iterator
 * ends before its parent resumes. Hitch, Station and Field first wait for a goal and a vehicle
 * with input on, then note the stage and watch for it to change, so their order must follow the
 * goal's stages. No routine here has a timeout; the overrun check in Step ends a stuck mission.
 */
using System.Collections;
using System.Numerics;
using Farm.Menus;
using static Farm.Autoplay.CareerPasses;

namespace Farm.Autoplay;

/// <summary>The missions' scripts: the routes, stops and passes of the career's design.</summary>
public sealed partial class CareerAutoPlayer
{
    private const float Road = 6f, Towing = 5f, CombineRoad = 4.5f, TruckRoad = 8f, Approach = 2.5f;
    private const float MountedWork = 3.6f, TowedWork = 3f, CombineWork = 3f;

    private static readonly Vector2[] ToolShedRoute = [new(-12f, -62f), new(-12f, -48f), new(-12f, -36f), new(-12f, -28f)];
    private static readonly Vector2[] TrailerShedRoute = [new(12f, -64f), new(12f, -56f), new(12f, -44f), new(12f, -28f)];

    /// <summary>
    /// The xb value must match the shed lane just driven: -12 after ToolShedRoute, 12 after
    /// TrailerShedRoute.
    /// </summary>
    private static Vector2[] Yard(float xb) => [new(xb, -20f), new(0f, -19f), new(0f, -3f)];

    private static Vector2[] ToWheatGate(float xb) => [.. Yard(xb), new(20f, 0f), new(32f, 8f), new(32f, 22f)];

    private static Vector2[] ToCornGate(float xb) => [.. Yard(xb), new(-16f, 0f), new(-24f, 10f), new(-24f, 22f)];

    /// <summary>
    /// The last two points lie 14 apart on one line, so for xz = -182 the vehicle lines up from
    /// -196, and Station drives only that final leg at Approach speed.
    /// </summary>
    private static Vector2[] ToDepot(float xb, float xz) =>
        [.. Yard(xb), new(-20f, 0f), new(-120f, 0f), new(-210f, 0f), new(-230f, -8f), new(-222f, -16f), new(xz - 14f, -16f), new(xz, -16f)];

    /// <summary>
    /// Starts 10 past the stop in the direction of arrival, so xz must be the value given to
    /// ToDepot.
    /// </summary>
    private static Vector2[] DepotToWheatGate(float xz) =>
        [new(xz + 10f, -16f), new(-134f, -14f), new(-124f, -3f), new(0f, 0f), new(24f, 2f), new(32f, 10f), new(32f, 22f)];

    /// <summary>
    /// Routes are built at once, but an iterator's body starts only on its first MoveNext, so each
    /// leg reads position and stage when its turn comes.
    /// </summary>
    private IEnumerator Script() => InCity ? CityScript() : Mission switch
    {
        0 or 1 => Concat(Hitch(ToolShedRoute), Field(ToWheatGate(-12f), Road, Rig.Mounted, corn: false)),
        2 => Concat(Hitch(ToolShedRoute), Station(ToDepot(-12f, -182f), Road, "Action"),
            Field(DepotToWheatGate(-182f), Road, Rig.Mounted, corn: false)),
        3 or 4 => Concat(Hitch(TrailerShedRoute), Station(ToDepot(12f, Mission == 3 ? -163f : -144f), Towing, "Action"),
            Field(DepotToWheatGate(Mission == 3 ? -163f : -144f), Towing, Rig.Towed, corn: false)),
        5 => Field([new(2f, 32f), new(12f, 22f), new(26f, 14f), new(32f, 22f)], CombineRoad, Rig.Combine, corn: false),
        6 => Concat(Station([new(44f, -40f), new(44f, -30f)], Approach, "Action"),
            Station([new(44f, -12f), new(38f, -3f), new(20f, 0f), new(-120f, 0f), new(-250f, 0f), new(-258f, 0f)], TruckRoad, "City6")),
        7 => Concat(Field([new(-10f, 16f), new(-18f, 8f), new(-24f, 14f), new(-24f, 22f)], CombineRoad, Rig.Combine, corn: true),
            PressWhen("Switch"),
            Station([new(6f, 20f), new(2f, 8f), new(-10f, 2.5f), new(-42f, 2.5f), new(-50f, 2.5f)], Road, "Action"),
            Station([new(-120f, 0f), new(-250f, 0f), new(-258f, 0f)], Road, "City7")),
        8 => Concat(Hitch(ToolShedRoute), Field(ToCornGate(-12f), Road, Rig.Mounted, corn: true)),
        9 => Concat(Field([new(2f, 32f), new(12f, 22f), new(26f, 14f), new(32f, 22f)], CombineRoad, Rig.Combine, corn: false),
            Field([new(46f, 30f), new(34f, 22f), new(32f, 10f), new(22f, 3f), new(-14f, 3f), new(-24f, 12f), new(-24f, 22f)], CombineRoad,
                Rig.Combine, corn: true)),
        _ => Nothing(),
    };

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private static IEnumerator Concat(params IEnumerator[] parts)
    {
        foreach (var part in parts) yield return part;
    }

    /// <summary>
    /// The condition is tested before the first yield, so one that already holds costs no frame.
    /// </summary>
    private IEnumerator WaitFor(Func<bool> done)
    {
        while (!done()) yield return null;
    }

    private IEnumerator Drive(Vector2[] points, float speed, bool stop = false, Func<bool>? until = null)
    {
        // Ending through until gives the pilot no new order, so a caller that wants the vehicle to
        // stay put calls Hold next.
        _pilot.FollowPath(Position, points, speed, stop);
        while (!_pilot.OrderDone && !(until?.Invoke() ?? false)) yield return null;
    }

    /// <summary>
    /// With no goal this is -1, so a goal that disappears also counts as a stage change in the
    /// waits below.
    /// </summary>
    private int StageNow => Goal?.Stage ?? -1;

    /// <summary>Drives into the shed until the machine is hitched and the hold is over.</summary>
    private IEnumerator Hitch(Vector2[] route)
    {
        yield return WaitFor(() => Goal != null && Vehicle is { InputOn: true });
        var stage = StageNow;
        yield return Drive(route, Approach, until: () => StageNow != stage);
        _pilot.Hold();
        yield return WaitFor(() => StageNow != stage && Vehicle is { InputOn: true });
    }

    /// <summary>Drives to a stop, then presses <paramref name="button"/> and waits for the step to end.</summary>
    private IEnumerator Station(Vector2[] route, float speed, string button)
    {
        yield return WaitFor(() => Goal != null && Vehicle is { InputOn: true });
        var stage = StageNow;
        // A one-point route skips the road-speed part; an empty one would fail at route[^1].
        var approach = route.Length > 1 ? route[..^1] : [];
        if (approach.Length > 0) yield return Drive(approach, speed);
        yield return Drive([route[^1]], Approach, stop: true);
        _pilot.Hold();
        // A failed press is tried again next frame, and the stage test releases the wait if the
        // step ends without it.
        yield return WaitFor(() => Press(button) || StageNow != stage);
        yield return WaitFor(() => StageNow != stage || Goal is { Ended: true } || !InMission);
    }

    private IEnumerator PressWhen(string button)
    {
        _pilot.Hold();
        var stage = StageNow;
        yield return WaitFor(() => Press(button) || StageNow != stage);
        yield return WaitFor(() => StageNow != stage);
    }

    /// <summary>Drives to the gate, lowers the tool, runs the passes and then sweeps what is left.</summary>
    private IEnumerator Field(Vector2[] toGate, float roadSpeed, Rig rig, bool corn)
    {
        yield return WaitFor(() => Goal != null && Vehicle is { InputOn: true });
        var stage = StageNow;
        bool Done() => StageNow != stage || Goal is { Ended: true };
        yield return Drive(toGate, roadSpeed, until: Done);
        var tool = Goal?.DrivenCareerVehicle?.tool;
        // Tested left to right, so Action is pressed only while the tool is not lowered.
        yield return WaitFor(() => Done() || tool is { lowered: true } || Press("Action"));
        var work = rig switch { Rig.Mounted => MountedWork, Rig.Towed => TowedWork, _ => CombineWork };
        yield return Drive(Path(rig, corn).ToArray(), work, stop: true, until: Done);
        while (!Done())
        {
            var field = corn ? Goal?.cornField : Goal?.wheatField;
            // When no remaining cell shows a look this tool changes, the loop idles frame by frame
            // until the stage ends.
            if (field == null || tool == null || NearestLeft(field, tool, Position) is not { } left)
            {
                yield return null;
                continue;
            }
            // A cell behind the vehicle: back up first, so that it has room to turn toward it.
            var heading = Vehicle?.Pose.Forward ?? Vector2.UnitY;
            // For a unit heading, -0.3 means about 107 degrees off the nose, so a cell merely to
            // the side needs no reversing.
            if (Vector2.Dot(heading, Vector2.Normalize(left - Position)) < -0.3f)
            {
                _pilot.Reverse(Position, 8f);
                yield return WaitFor(() => _pilot.OrderDone || Done());
                // Backing up can turn the vehicle, and the pass direction below may depend on the
                // heading.
                heading = Vehicle?.Pose.Forward ?? Vector2.UnitY;
            }
            // Through the cell the way the vehicle already heads, so that it does not turn in the headland.
            var along = MathF.Abs(left.Y - Position.Y) > 6f ? MathF.Sign(left.Y - Position.Y) : MathF.Sign(heading.Y == 0f ? 1f : heading.Y);
            var (north, south) = Ends(rig, corn);
            // The pass reaches 10 either side of the cell, cut to the pass ends: a mounted tool
            // going north to a wheat cell at y = 38 drives from 33.5, not 28, to 48.
            var from = Math.Clamp(left.Y - along * 10f, south, north);
            var to = Math.Clamp(left.Y + along * 10f, south, north);
            yield return Drive([new(left.X, from), new(left.X, to)], work, until: Done);
        }
    }
}
