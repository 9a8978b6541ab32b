/*
 * Checks acceleration, coasting, braking, reversing, steering and turning in simulated time. Rig
 * builds one vehicle with its host, Keys sets what is held down, and Until steps the host and
 * returns the seconds spent, so a test goes press, wait, measure. The speed and steering tests
 * take their expected values from HandlingTable, so a retuned vehicle moves the expectations with
 * it. State carries over between the phases of a test, each starting from the speed and pose the
 * last one left, so phases can't be reordered freely. The drone test builds its own host and
 * counts frames instead.
 */
using System.Numerics;
using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;
using Farm.Scenes.World;
using Farm.Vehicles;

namespace Farm.Tests.Vehicles;

/// <summary>
/// Each rig's handling figures, measured by driving the real vehicle model through the keyboard path (keys into the
/// input model, the on-screen driving panel's keyboard source, the shared input, the controller) in game time.
/// </summary>
public sealed class HandlingTests
{
    private const float Frame = 1f / 60f;

    private sealed class Rig
    {
        public readonly GameHost Host = new();
        public readonly DrivingController Car;
        private RawInput Raw => Host.GetSystem<InputSystem>().Raw;

        public Rig(HandlingClass kind)
        {
            Host.CreateObject("VehicleControls").AddComponent<KeyboardDriving>();
            var model = kind switch
            {
                HandlingClass.WheatHarvester => VehicleModels.WheatHarvester(Host, null, Vector3.Zero),
                HandlingClass.CottonHarvester => VehicleModels.CottonHarvester(Host, null, Vector3.Zero),
                HandlingClass.Forklift => VehicleModels.Forklift(Host, null, Vector3.Zero),
                _ => VehicleModels.Tractor(Host, null, "Tractor", Vector3.Zero),
            };
            Car = model.Driving!;
            model.Body.IsKinematic = false;
            Car.InputEnabled = true;
            // A step of zero seconds runs an update before the tuning goes on, while the game
            // clock stands still.
            Host.Step(0f);
            // A tractor's coupled rigs: the same controller with that rig's tuning.
            if (Car.GetComponent<VehicleHandling>() is { } handling) handling.Enabled = false;
            // Applied last, after the component that could set its own tuning is off, so the
            // figures measured are those of the requested class.
            Car.Apply(HandlingTable.For(kind));
        }

        public void Keys(params Key[] held)
        {
            // Sets all four keys on each call, so a key missing from the list is released: Keys(W)
            // after Keys(W, D) lets go of D, and Keys() lets go of everything.
            foreach (var key in new[] { Key.W, Key.S, Key.A, Key.D }) Raw.SetKey(key, held.Contains(key));
        }

        /// <summary>Steps until the condition holds (or the limit); the game seconds taken.</summary>
        public float Until(Func<bool> done, float limit = 20f)
        {
            // A condition that already holds returns 0 without a step. Reaching the limit doesn't
            // fail by itself, it just returns about the limit, so the assertion after the wait has
            // to catch it. Passing a condition that is false throughout turns this into a plain
            // wait.
            var start = Host.Clock.Time;
            while (!done() && Host.Clock.Time - start < limit) Host.Step(Frame);
            return Host.Clock.Time - start;
        }

        /// <summary>
        /// Metres per second, to compare with ForwardSpeed: 36 km/h gives 10.
        /// </summary>
        public float Top => Car.ForwardLimitKmh / 3.6f;
        /// <summary>
        /// The Z coordinate of the position; the difference of two readings is the distance driven
        /// as long as the vehicle keeps straight along Z.
        /// </summary>
        public float Along => Vector3.Dot(Car.Transform.Position, Vector3.UnitZ);
    }

    public static TheoryData<HandlingClass> Classes() => new(Enum.GetValues<HandlingClass>());

    [Theory]
    [MemberData(nameof(Classes))]
    public void Speed_up_coast_brake_and_reverse_take_the_tuned_times_and_distances(HandlingClass kind)
    {
        var tuning = HandlingTable.For(kind);
        var rig = new Rig(kind);

        rig.Keys(Key.W);
        // Waiting for 99.9 % of the limit keeps the measurement from hanging on the last rounding
        // step towards the exact top speed.
        var toTop = rig.Until(() => rig.Car.ForwardSpeed >= rig.Top * 0.999f);
        Assert.InRange(toTop, tuning.SecondsToTopSpeed * 0.9f, tuning.SecondsToTopSpeed * 1.1f);
        Assert.Equal(tuning.TopSpeedKmh, rig.Car.SpeedKmh, 0.5f);

        rig.Keys();
        var coast = rig.Until(() => rig.Car.ForwardSpeed <= 0f);
        Assert.InRange(coast, tuning.CoastSecondsFromTopSpeed * 0.9f, tuning.CoastSecondsFromTopSpeed * 1.1f);
        Assert.True(coast <= 3.1f, $"{kind} coasts {coast:0.00} s");

        // The coast ended at a standstill, so the vehicle needs a second run-up before braking can
        // be measured from top speed.
        rig.Keys(Key.W);
        rig.Until(() => rig.Car.ForwardSpeed >= rig.Top * 0.999f);
        var from = rig.Along;
        rig.Keys(Key.S); // held: brakes, stands, then backs up
        rig.Until(() => rig.Car.ForwardSpeed <= 0.05f);
        Assert.InRange(rig.Along - from, tuning.BrakingDistance * 0.85f, tuning.BrakingDistance * 1.15f);
        // The clock starts while the vehicle still creeps forward at up to 0.05 m/s and stops once
        // it backs faster than 0.05 m/s. Both ends add to the pure delay, and the range below
        // allows more above it (0.1 s) than under it (0.05 s).
        var stillBefore = rig.Until(() => rig.Car.ForwardSpeed < -0.05f, 2f);
        Assert.InRange(stillBefore, tuning.ReverseDelaySeconds - 0.05f, tuning.ReverseDelaySeconds + 0.1f);
        // S is still held, so these five seconds let the vehicle settle at its reverse top speed,
        // which reads as a negative forward speed.
        rig.Until(() => false, 5f);
        Assert.Equal(-tuning.ReverseTopSpeedKmh / 3.6f, rig.Car.ForwardSpeed, 0.2f);
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void Steering_eases_to_full_lock_and_narrows_with_speed(HandlingClass kind)
    {
        var tuning = HandlingTable.For(kind);
        var rig = new Rig(kind);
        rig.Keys(Key.D);
        rig.Until(() => false, 1.5f);
        Assert.Equal(tuning.SteerLock, rig.Car.SteerAngle, 0.5f); // standing: the full lock

        rig.Keys(Key.W, Key.D);
        rig.Until(() => rig.Car.ForwardSpeed >= rig.Top * 0.999f);
        // Reaching top speed doesn't mean the wheels have settled at the narrower angle, so one
        // more second passes before comparing.
        rig.Until(() => false, 1f);
        Assert.Equal(rig.Car.MaxSteerAngleAt(rig.Car.ForwardSpeed), rig.Car.SteerAngle, 0.5f);
        // The check above would also pass if the limit didn't depend on speed; this one demands
        // that top speed costs at least 5 off the standing lock.
        Assert.True(rig.Car.SteerAngle < tuning.SteerLock - 5f);

        rig.Keys(Key.W);
        var centre = rig.Until(() => MathF.Abs(rig.Car.SteerAngle) < 0.5f, 3f);
        Assert.True(centre < 1f, $"{kind} takes {centre:0.00} s back to straight");
    }

    /// <summary>
    /// At its field speed each working rig turns on full lock into the next pass, with no strip left between the two:
    /// held W and D through the headland is all a keyboard player needs. Widths: the mounted tools and the wheat
    /// header 8 m, the cotton picker's header 12 m; field speeds as the machines set them.
    /// </summary>
    [Theory]
    [InlineData(HandlingClass.TractorMounted, 8f, 14f)]
    [InlineData(HandlingClass.WheatHarvester, 8f, 10f)]
    [InlineData(HandlingClass.CottonHarvester, 12f, 10f)]
    public void A_working_rig_turns_round_at_field_speed_within_its_working_width(HandlingClass kind, float workingWidth, float fieldSpeedKmh)
    {
        var rig = new Rig(kind);
        // Caps the speed in km/h, so holding W keeps the field speed through the whole turn.
        rig.Car.TopSpeed = fieldSpeedKmh;
        rig.Keys(Key.W);
        rig.Until(() => rig.Car.SpeedKmh >= fieldSpeedKmh - 0.1f);
        var start = rig.Car.Transform.Position;

        rig.Keys(Key.W, Key.D);
        // The forward vector's Z goes from 1 to -1 over a half turn; below -0.999 the heading is
        // within about 2.6 degrees of straight back.
        rig.Until(() => Vector3.Transform(Vector3.UnitZ, rig.Car.Transform.Rotation).Z < -0.999f, 60f);
        var across = rig.Car.Transform.Position.X - start.X;
        // Sideways offset between the two passes, positive because D turns towards +X. For an 8 m
        // tool it must lie between 3.2 and 8 m: wider would leave a strip, much narrower would
        // mostly cover the old pass again.
        Assert.InRange(across, workingWidth * 0.4f, workingWidth);
    }

    [Fact]
    public void The_drone_stands_still_soon_after_a_key_is_let_go_and_stops_turning_where_it_faces()
    {
        var host = new GameHost();
        host.CreateObject("DroneControls").AddComponent<KeyboardDriving>().Controls = KeyboardDriving.ControlSet.Drone;
        var drone = VehicleModels.Drone(host, null, "Drone", new Vector3(0f, 5f, 0f), 0f, large: false);
        drone.Body.IsKinematic = false;
        var flight = drone.Flight!;
        flight.InputEnabled = true;
        var raw = host.GetSystem<InputSystem>().Raw;
        host.Step(0f);

        raw.SetKey(Key.W, true);
        host.StepFrames(180, Frame);
        Assert.Equal(HandlingTable.Drone.ForwardSpeedKmh, flight.SpeedKmh, 1f);
        raw.SetKey(Key.W, false);
        var at = drone.Root.Transform.Position;
        host.StepFrames((int)((HandlingTable.Drone.StopSeconds + 0.1f) / Frame), Frame);
        Assert.True(flight.Speed < 0.3f, $"still {flight.Speed:0.00} m/s");
        // Distance covered when speed falls evenly to zero over the stop time, which is half of
        // speed times time: 10 m/s over 1 s would give 5 m. The assertion adds half a metre for
        // the extra frames and rounding.
        var glide = HandlingTable.Drone.ForwardSpeedKmh / 3.6f * HandlingTable.Drone.StopSeconds / 2f;
        Assert.InRange(Vector3.Distance(at, drone.Root.Transform.Position), 0f, glide + 0.5f);

        raw.SetKey(Key.Right, true);
        host.StepFrames(60, Frame);
        raw.SetKey(Key.Right, false);
        // One frame with the key up lets the release reach the flight model before the heading is
        // noted.
        host.Step(Frame);
        var facing = flight.Heading;
        host.StepFrames(120, Frame);
        // DeltaAngle takes the short way round, so a heading that crosses the wrap-around point
        // doesn't look like a full turn.
        Assert.InRange(Euler.DeltaAngle(facing, flight.Heading), -4f, 4f);
    }
}
