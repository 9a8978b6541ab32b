/*
 * Checks how the farm machines of the built world are put together: the order of children under
 * each root, the colliders, bodies and animation clips, and the poses of moving parts. Each test
 * looks its machine up by record name in the one world held by the class fixture. That world is
 * shared, so the tests only read it; a part moved or switched here would change what the other
 * tests see. Theories fed by Records run once for each name, while the rest check measured values
 * of chosen machines.
 */
using System.Numerics;
using Farm.Fields;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Scenes.World;

namespace Farm.Tests.Scenes.World;

public sealed class MachineStructureTests : IClassFixture<WorldFixture>
{
    private readonly WorldFixture _fixture;

    public MachineStructureTests(WorldFixture fixture) => _fixture = fixture;

    /// <summary>
    /// Each name must be a key of World.Machines, because Machine uses it as the index. A machine
    /// left out of this list is not covered by the theories that take their data from here.
    /// </summary>
    public static TheoryData<string> Records() => new()
    {
        "_GrassCutter", "_GrassLiner", "_Plainer", "_Plougher", "_Seeding_Machine", "_Pestiside", "_CottonPlained", "_CottonFertilizing",
        "_GrassCollector", "_GrassPicker", "_Watering", "_Spraying", "_Trolly", "_CottonSeeding", "_CottonHayCollector",
        "_CottonBurningMachine", "_CottonLoadedTrolly", "_CottonWatering_Drone", "_CottonPestiside_Drone", "_WheatHarvesting", "_CottonHarvesting",
    };

    private MachineModel Machine(string record) => _fixture.World.Machines[record];

    [Theory]
    [MemberData(nameof(Records))]
    public void The_root_is_the_coupling_zone_with_one_disabled_trigger_a_body_and_an_animator(string record)
    {
        var m = Machine(record);
        Assert.Equal("ConnectMachine", m.Root.Tag);
        // Asking for the base type Collider counts colliders of any shape, so a second one on the
        // root fails even if it is not a box.
        var connector = Assert.Single(m.Root.GetComponents<Collider>());
        Assert.Same(m.Connector, connector);
        Assert.True(connector.IsTrigger);
        Assert.False(connector.Enabled);
        Assert.NotNull(m.Root.GetComponent<Body>());
        // A missing state and a state without a clip both end as null here, so either one fails
        // the same assertion.
        foreach (var state in new[] { "OpenMachine", "CloseMachine", "Working" })
            Assert.NotNull(m.Root.GetComponent<Animator>()!.Controller!.FindState(state)?.Clip);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Children_put_the_parking_point_first_the_trigger_second_and_the_hitch_marker_third(string record)
    {
        var root = Machine(record).Root.Transform;
        // The checks below read children by fixed index 0 to 3, so four are the least that will
        // do; more may follow them.
        Assert.True(root.ChildCount >= 4);
        var parking = root.GetChild(1);
        Assert.Equal("TractorPostion", parking.SceneObject.Name);
        Assert.Equal(new Vector3(0f, 0f, 3f), parking.LocalPosition);
        Assert.Equal(Quaternion.Identity, parking.LocalRotation);
        var trigger = root.GetChild(2).SceneObject;
        // Here the whole object is switched off, whereas on the root only the connector's collider
        // is disabled.
        Assert.False(trigger.ActiveSelf);
        Assert.True(Assert.Single(trigger.GetComponents<BoxCollider>()).IsTrigger);
        Assert.NotNull(trigger.GetComponent<FarmingTrigger>()?._ParticleSystem);
        Assert.Equal("HitchMarker", root.GetChild(3).SceneObject.Name);
        // Child 0 needs at least one solid box. Inactive parts are searched too, so a box in a
        // hidden part counts.
        Assert.Contains(root.GetChild(0).SceneObject.GetComponentsInChildren<BoxCollider>(includeInactive: true), c => !c.IsTrigger);
    }

    /// <summary>
    /// A null or zero centreZ leaves the placement unchecked: the _GrassCutter row tests only the
    /// width of 8, while _Watering must also have its trigger at z -5.
    /// </summary>
    [Theory]
    [InlineData("_GrassCutter", 8f, 0f)]
    [InlineData("_Watering", 8.5f, -5f)]
    [InlineData("_Spraying", 8.5f, -5f)]
    [InlineData("_GrassCollector", 7f, null)]
    [InlineData("_GrassPicker", 4f, null)]
    [InlineData("_CottonPlained", 9f, null)]
    [InlineData("_CottonSeeding", 12f, null)]
    [InlineData("_CottonBurningMachine", 12f, null)]
    [InlineData("_WheatHarvesting", 8f, null)]
    [InlineData("_CottonHarvesting", 12f, null)]
    [InlineData("_CottonWatering_Drone", 12f, null)]
    public void Working_triggers_have_the_widths_of_the_layout(string record, float width, float? centreZ)
    {
        var trigger = Machine(record).TriggerCollider.Transform;
        var box = trigger.SceneObject.GetComponent<BoxCollider>()!;
        Assert.Equal(width, box.Size.X, 3);
        if (centreZ is { } z && z != 0f) Assert.Equal(z, trigger.LocalPosition.Z, 3);
    }

    [Fact]
    public void Drone_rig_triggers_reach_from_one_to_sixteen_metres_below_the_drone()
    {
        var m = Machine("_CottonPestiside_Drone");
        var box = m.TriggerCollider.GetComponent<BoxCollider>()!;
        // The rig hangs 1 m below the drone's hitch.
        var top = m.TriggerCollider.Transform.LocalPosition.Y + box.Center.Y + box.Size.Y / 2f - 1f;
        // The two expected values also fix the height of the box: from a top at -1 to a bottom at
        // -16 it must be 15 high.
        var bottom = top - box.Size.Y;
        Assert.Equal(-1f, top, 3);
        Assert.Equal(-16f, bottom, 3);
        Assert.Equal(new Vector3(5f, 5f, 5f), m.Connector.Size);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Towed_machines_are_free_bodies_with_a_hidden_tow_joint_and_mounted_ones_are_kinematic(string record)
    {
        var m = Machine(record);
        // Towed and kinematic must be opposites: a towed machine has to be free for the physics to
        // pull it through its joint, which would not move a kinematic body.
        Assert.Equal(!m.Towed, m.Body.IsKinematic);
        // A mounted machine has no joint object, so its test ends here, before the lines that use
        // one.
        if (!m.Towed)
        {
            Assert.Null(m.ConnectedJointCollider);
            return;
        }
        Assert.False(m.ConnectedJointCollider!.ActiveSelf);
        Assert.NotNull(m.ConnectedJointCollider.GetComponent<TowJoint>());
    }

    [Fact]
    public void The_grain_trolley_bay_stands_beside_it_hidden_with_its_unloading_box()
    {
        var bay = Machine("_Trolly").ObjectInstantiatePoint!;
        Assert.Equal("UnloadingHarvest", bay.Tag);
        // The object is hidden while its box stays enabled (asserted below), so activating the
        // object is enough to bring the box into play.
        Assert.False(bay.ActiveSelf);
        Assert.Equal(new Vector3(6.5f, 0f, -5f), bay.Transform.LocalPosition);
        var box = Assert.Single(bay.GetComponents<BoxCollider>());
        Assert.True(box.Enabled);
        Assert.Equal(new Vector3(5f, 5f, 16f), box.Size);
        Assert.False(Machine("_Trolly").Seed!.ActiveSelf);
    }

    [Fact]
    public void Moving_parts_the_hay_machines_drive_exist_with_their_rest_poses()
    {
        var baler = Machine("_GrassCollector");
        var pusher = baler.Parts["HayMakerPusher"].Transform;
        // LocalPosition is measured in the parent's space, so the pushed-out point below is worked
        // out through the parent. The plate itself is not moved, which leaves the shared world as
        // it was.
        Assert.Equal(Vector3.Zero, pusher.LocalPosition);
        // Pushed 6 m along its parent's +z, the plate leaves the chamber at the machine's rear.
        var pushedOut = pusher.Parent!.TransformPoint(new Vector3(0f, 0f, 6f));
        Assert.True(baler.Root.Transform.InverseTransformPoint(pushedOut).Z < -11f);

        var picker = Machine("_GrassPicker");
        var ram = picker.Parts["GrassMakerPusher"].Transform;
        // The ram's 55 local units must come out as 1 to 2.5 units in the world, which means a
        // scale of about 0.018 to 0.045 along the stroke.
        var stroke = Vector3.Distance(ram.Parent!.TransformPoint(Vector3.Zero), ram.Parent.TransformPoint(new Vector3(0f, 0f, 55f)));
        Assert.InRange(stroke, 1f, 2.5f);
        Assert.Equal(new Vector3(-2.048f, -1.83f, -11.22f), picker.Parts["TrollySlider_Bottom"].Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, picker.Parts["TrollySlider_Back"].Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, picker.Parts["TrollySlider_Front"].Transform.LocalPosition);
        Assert.False(picker.SideCamera!.ActiveSelf);
    }

    [Fact]
    public void The_cotton_trailers_hold_four_bale_slots_on_their_bed()
    {
        var loaded = Machine("_CottonLoadedTrolly");
        // These are world positions, so they depend on where the trailer is parked as well as on
        // its slots. The expected x values are -61.5, -64, -66.5 and -69; the small tolerance
        // absorbs rounding from the turned parent.
        var slots = Enumerable.Range(0, 4).Select(k => loaded.Parts[$"Slot{k}"].Transform.Position).ToList();
        // At the loading spot (-60, 30) yaw 90 the slots run west from x -61.5 in 2.5 m steps at height 2.2.
        for (var k = 0; k < 4; k++)
            Assert.True(Vector3.Distance(new Vector3(-61.5f - 2.5f * k, 2.2f, 30f), slots[k]) < 1e-3f, $"slot {k} at {slots[k]}");
    }
}
