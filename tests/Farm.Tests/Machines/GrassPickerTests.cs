/*
 * Checks the timed sequence by which the hay trolley takes up bales, stacks them and tips them
 * out, using a MachineFixture wrapped by Picker. PickNow starts a bale and notes the clock, and
 * StepTo then runs to a time counted from that pick, so the times within a test lie on one
 * timeline and must increase. Bales load in pairs: the first goes straight onto the bed, the
 * second makes the front platform turn both and the bed step back. Hand-overs are read from the
 * bales' parents, and movement from the local poses of the parts.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;
using Farm.Vehicles;

namespace Farm.Tests.Machines;

public sealed class GrassPickerTests
{
    /// <summary>
    /// Allowed distance for positions, a thousandth of a unit, to absorb float error in the slides.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Builds the trolley's moving parts and drives its clock. The parts start at local zero,
    /// except for the tipping floor, the vehicle pose and whatever the fixture places itself.
    /// </summary>
    private sealed class Picker
    {
        public readonly MachineFixture Level;
        public readonly SceneObject Ram, Front, Back, Bottom, Side;

        /// <summary>
        /// Twelve cells match the twelve bales of a full trolley, so one loaded bale is 1/12 of the
        /// field's progress.
        /// </summary>
        public Picker(int cells = 12)
        {
            Level = new MachineFixture(SelectedField.WheatField, CropStatus.GrassHayPicker_Land, NewMachineType.GrassPicker_Machine, cells: cells);
            var machine = Level.Machine;
            Ram = machine.GrassMakerPusher = Level.Part("Ram");
            Front = machine.TrollySlider_Front = Level.Part("Front platform");
            Back = machine.TrollySlider_Back = Level.Part("Bed");
            Bottom = machine.TrollySlider_Bottom = Level.Part("Tipping floor", local: new Vector3(-2.048f, -1.83f, -11.22f));
            Side = machine.SideCamera = Level.Part("Side camera");
            // Off at the start, so the unloading tests can see it being switched on.
            Side.SetActive(false);
            machine.TractorPostion = Level.Part("Vehicle pose", local: new Vector3(0, 0, 3));
            machine.ObjectInstantiatePoint.SetActive(true);
            // A kinematic body is not moved by gravity or contacts, so physics does not disturb
            // the positions the tests compare.
            Level.Produce.AddComponent<Body>().IsKinematic = true;
        }

        public MachineHandler Machine => Level.Machine;
        public Transform ObjectPointTransform => Machine.ObjectInstantiatePoint.Transform;

        /// <summary>Picks one hay piece, as the field reports it.</summary>
        public void Pick() => Machine.ChangeFieldStatus(NewMachineType.GrassPicker_Machine);

        public void Step(float seconds) => Level.StepSeconds(seconds);

        private double _pickedAt;

        /// <summary>Picks a piece and notes the time, for <see cref="StepTo"/>.</summary>
        public void PickNow()
        {
            _pickedAt = Level.Farm.Host.Clock.TimeExact;
            Pick();
        }

        /// <summary>Steps frames of 0.05 s until <paramref name="seconds"/> have passed since the pick.</summary>
        public void StepTo(float seconds)
        {
            // The slack of 1e-4 keeps rounding from adding a frame: 2.15 s is 43 frames of 0.05 s.
            // A time already passed runs no frame.
            var clock = Level.Farm.Host.Clock;
            while (clock.TimeExact - _pickedAt < seconds - 1e-4) Level.Farm.Step(0.05f);
        }

        /// <summary>Picks a piece and lets its flow and slides end (3 s for the first of a pair, 5.2 s for the second, then 0.5 s).</summary>
        public void PickAndLoad()
        {
            // Read before the pick, because the flow raises the counter when it ends and the
            // parity would then be that of the next bale.
            var n = Machine.HayCounter;
            PickNow();
            // An even count means the first bale of a pair, a short flow; an odd one means the
            // second, with the turn of the platform. Both times leave 0.05 s over.
            StepTo(n % 2 == 0 ? 3.55f : 5.75f);
        }
    }

    /// <summary>
    /// Compares the whole vector, so a part that has drifted in x or y fails as well.
    /// </summary>
    private static void AssertZ(float z, SceneObject part) =>
        Assert.True(Vector3.Distance(new Vector3(0, 0, z), part.Transform.LocalPosition) < Tolerance, $"{part.Name} at {part.Transform.LocalPosition}, expected z {z}");

    private static void AssertPitch(float pitch, SceneObject part, float degrees = 0.05f)
    {
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);
        // The angle between two rotations is twice the arc cosine of their dot product: 0.7071
        // gives 90 degrees. The absolute value is needed because q and -q are the same rotation,
        // and the cap at 1 keeps rounding from making the arc cosine NaN.
        var off = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(wanted, part.Transform.LocalRotation)))) * 180f / MathF.PI;
        Assert.True(off < degrees, $"{part.Name} is {off} degrees from a pitch of {pitch}");
    }

    [Fact]
    public void The_first_bale_goes_onto_the_bed_which_stays_where_it_is()
    {
        var picker = new Picker();
        picker.PickNow();
        var bale = Assert.Single(picker.Machine.Hay_Array);
        Assert.Same(picker.Machine.ObjectInstantiatePoint.Transform, bale.Transform.Parent);
        Assert.Equal(1, picker.Level.Mode.GrassLinerCounter);

        // The trigger still works at 0.95 s and is hidden by 2.15 s, so no other piece is picked
        // while the ram pushes this bale.
        picker.StepTo(0.95f);
        Assert.True(picker.Machine.TriggerCollider.ActiveSelf);
        picker.StepTo(2.15f);
        Assert.False(picker.Machine.TriggerCollider.ActiveSelf);
        AssertZ(55f, picker.Ram);
        Assert.Same(picker.ObjectPointTransform, bale.Transform.Parent);
        picker.StepTo(2.95f);
        Assert.Same(picker.Front.Transform, bale.Transform.Parent);
        AssertZ(-3f, picker.Front);
        // The bale is on the platform but not yet counted; the counter rises only when the bed has
        // it and the slides are back.
        Assert.Equal(0, picker.Machine.HayCounter);

        picker.StepTo(3.55f);
        Assert.Same(picker.Back.Transform, bale.Transform.Parent);
        AssertZ(0f, picker.Front);
        AssertZ(0f, picker.Ram);
        AssertZ(0f, picker.Back);
        Assert.Equal(1, picker.Machine.HayCounter);
        Assert.True(picker.Machine.TriggerCollider.ActiveSelf);
        Assert.Equal(1f / 12f, picker.Level.Field.CurrentProgress, 5);
    }

    [Fact]
    public void The_second_bale_tilts_the_platform_with_entries_0_and_1_and_moves_the_bed_to_minus_2()
    {
        var picker = new Picker();
        picker.PickAndLoad();
        picker.PickNow();
        var (first, second) = (picker.Machine.Hay_Array[0], picker.Machine.Hay_Array[1]);

        picker.StepTo(3.15f);
        Assert.Same(picker.Front.Transform, second.Transform.Parent);
        Assert.Same(picker.Back.Transform, first.Transform.Parent);
        AssertZ(-1f, picker.Front);
        picker.StepTo(4.15f);
        // The first bale leaves the bed again, so that the platform can turn both together before
        // handing them back.
        Assert.Same(picker.Front.Transform, first.Transform.Parent);
        Assert.Same(picker.Front.Transform, second.Transform.Parent);
        // Sampled close to the turn, where a frame more or less shows as an angle, hence the wider
        // limit of 1.5 degrees.
        AssertPitch(-90f, picker.Front, degrees: 1.5f);
        AssertZ(0f, picker.Back);
        picker.StepTo(5.15f);
        Assert.Same(picker.Back.Transform, first.Transform.Parent);
        Assert.Same(picker.Back.Transform, second.Transform.Parent);
        AssertPitch(0f, picker.Front, degrees: 1.5f);
        Assert.Equal(1, picker.Machine.HayCounter);
        picker.StepTo(5.75f);
        AssertZ(0f, picker.Front);
        AssertZ(-2f, picker.Back);
        Assert.Equal(2, picker.Machine.HayCounter);
    }

    /// <summary>
    /// The bed moves only on the second bale of a pair: by 2 for the first four pairs, then by 1 to
    /// end at -9. The twelfth bale is left out because it also ends the picking.
    /// </summary>
    [Fact]
    public void Each_pair_steps_the_bed_back_as_in_the_table()
    {
        var picker = new Picker();
        var bedAfter = new List<float>();
        for (var i = 0; i < 11; i++)
        {
            picker.PickAndLoad();
            // Rounded so that float residue from the slides does not break the exact comparison of
            // the lists.
            bedAfter.Add(MathF.Round(picker.Back.Transform.LocalPosition.Z, 3));
        }
        Assert.Equal([0f, -2f, -2f, -4f, -4f, -6f, -6f, -8f, -8f, -9f, -9f], bedAfter);
        Assert.Equal(11, picker.Machine.HayCounter);
        Assert.Equal(11f / 12f, picker.Level.Field.CurrentProgress, 5);
    }

    [Fact]
    public void The_twelfth_bale_finishes_the_picking_and_places_the_trolley_on_the_road_to_the_drop_point()
    {
        var picker = new Picker();
        for (var i = 0; i < 11; i++) picker.PickAndLoad();
        var mode = picker.Level.Mode;
        var controller = picker.Level.Vehicle.GetComponent<DrivingController>()!;
        var road = mode._LevelManager_WheatField[0].WayPoints_Manager[2].WayPoints[0].Transform;

        picker.PickNow();
        picker.StepTo(2.15f);
        // With the last bale the trigger is still on at 2.15 s, where it was already hidden for
        // the first one.
        Assert.True(picker.Machine.TriggerCollider.ActiveSelf);
        picker.StepTo(5.25f);
        Assert.Equal(12, picker.Machine.HayCounter);
        Assert.False(picker.Machine.TriggerCollider.ActiveSelf);
        picker.StepTo(6.15f);
        Assert.False(picker.Level.Fade.ActiveSelf);
        Assert.False(picker.Level.LeftRightControls.ActiveSelf);

        // The fade starts between 6.15 s and 6.25 s, together with the new instruction, the drop
        // point and the road speed.
        picker.StepTo(6.25f);
        Assert.True(picker.Level.Fade.ActiveSelf);
        Assert.True(picker.Level.LeftRightControls.ActiveSelf);
        Assert.Equal(1f, picker.Level.Field.CurrentProgress);
        Assert.Equal(2, mode.InstructionCounter);
        Assert.True(mode.GrassTrollyDropPoint.ActiveSelf);
        Assert.Equal(60f, controller.TopSpeed);
        // The trolley has not moved yet; it is placed on the road a second later, while the fade
        // still covers the jump.
        Assert.NotEqual(road.Position, picker.Machine.Transform.Position);

        picker.StepTo(7.25f);
        Assert.True(Vector3.Distance(road.Position, picker.Machine.Transform.Position) < Tolerance);
        Assert.True(Vector3.Distance(picker.Machine.TractorPostion.Transform.Position, picker.Level.Vehicle.Transform.Position) < Tolerance);
        Assert.True(picker.Level.Fade.ActiveSelf);
        // Set to another value on purpose: finding 60 again at 9.25 s proves that the speed is
        // applied a second time when the fade ends.
        controller.TopSpeed = 9f;
        picker.StepTo(9.25f);
        Assert.False(picker.Level.Fade.ActiveSelf);
        Assert.Equal(60f, controller.TopSpeed);
        Assert.False(picker.Level.Vehicle.GetComponent<Body>()!.IsKinematic);
    }

    [Fact]
    public void A_pick_on_a_full_trolley_makes_a_bale_and_counts_but_loads_nothing()
    {
        var picker = new Picker();
        // Counters are set to full by hand. The extra pick still makes a bale and raises the
        // progress to 13/12, but it stays at its starting point and the drop point is not shown.
        picker.Machine.HayCounter = 12;
        picker.Level.Mode.GrassLinerCounter = 12;
        picker.Pick();
        picker.Step(3f);
        Assert.Single(picker.Machine.Hay_Array);
        Assert.Same(picker.Machine.ObjectInstantiatePoint.Transform, picker.Machine.Hay_Array[0].Transform.Parent);
        Assert.Equal(12, picker.Machine.HayCounter);
        Assert.Equal(13f / 12f, picker.Level.Field.CurrentProgress, 5);
        Assert.False(picker.Level.Mode.GrassTrollyDropPoint.ActiveSelf);
    }

    [Fact]
    public void A_second_bale_flow_with_a_short_bale_list_stops_with_a_log_line()
    {
        var picker = new Picker();
        // A count of 1 selects the second-bale flow, but the list then holds only the new bale at
        // index 0. The flow needs index 1, so it logs and ends without counting.
        picker.Machine.HayCounter = 1;
        picker.Pick();
        picker.Step(6f);
        Assert.Equal(1, picker.Machine.HayCounter);
        Assert.Contains(picker.Level.Farm.Host.Log.Lines, line => line.Contains("bale 1 is not in the bale list"));
    }

    /// <summary>
    /// The empty trolley must take the same time; its bale checks then run over an empty list and
    /// pass.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(0)]
    public void Unloading_tips_the_trolley_and_wins_13_seconds_after_the_press(int bales)
    {
        var picker = new Picker();
        for (var i = 0; i < bales; i++) picker.PickAndLoad();
        // After the twelfth bale this reaches 9.75 s from its pick, past the 9.25 s by which the
        // fade and placing are over, so they cannot mix with the unloading.
        picker.Step(4f);
        picker.Level.UnloadButton.SetActive(true);
        var baleSpots = picker.Machine.Hay_Array.Select(b => b.Transform.Position).ToList();

        picker.Machine.UnloadingHay_Trolly();
        Assert.False(picker.Level.UnloadButton.ActiveSelf);
        Assert.True(picker.Side.ActiveSelf);
        Assert.False(picker.Level.Farm.MainCamera.SceneObject.ActiveSelf);
        Assert.All(picker.Machine.Hay_Array, b => Assert.Same(picker.Bottom.Transform, b.Transform.Parent));

        picker.Step(5.05f);
        AssertPitch(-90f, picker.Bottom);
        AssertPitch(-90f, picker.Back);
        // The floor sinks from y -1.83 to -3.99, with x and z unchanged.
        picker.Step(2f);
        Assert.True(Vector3.Distance(new Vector3(-2.048f, -3.99f, -11.22f), picker.Bottom.Transform.LocalPosition) < Tolerance);
        picker.Step(2f);
        Assert.All(picker.Machine.Hay_Array, b => Assert.Null(b.Transform.Parent));
        // Taken once the bales have no parent: while floor and bed go back, these positions must
        // not change at all.
        var tipped = picker.Machine.Hay_Array.Select(b => b.Transform.Position).ToList();
        picker.Step(3.8f);
        Assert.False(picker.Level.Won);
        Assert.Equal(tipped, picker.Machine.Hay_Array.Select(b => b.Transform.Position).ToList());
        // The bed ends at -9 in both rows, so the unloading puts it there even if no bale ever
        // moved it.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -9f), picker.Back.Transform.LocalPosition) < Tolerance);

        // The waits add up to 12.85 s before this step and 13.05 s after it, which brackets the
        // win at 13 s.
        picker.Step(0.2f);
        Assert.True(picker.Level.Won);
        AssertPitch(0f, picker.Bottom);
        AssertPitch(0f, picker.Back);
        Assert.Equal(bales, baleSpots.Count);
    }

    [Fact]
    public void A_trolley_unloading_report_counts_the_event_and_unloads()
    {
        var picker = new Picker();
        // Reported through the field's route, the unloading must run as it does from the button,
        // and also count as one event.
        picker.Machine.ChangeFieldStatus(NewMachineType.Trolly_Unloading);
        Assert.Equal(1, picker.Level.Mode.GrassLinerCounter);
        Assert.True(picker.Side.ActiveSelf);
        picker.Step(13.1f);
        Assert.True(picker.Level.Won);
    }
}
