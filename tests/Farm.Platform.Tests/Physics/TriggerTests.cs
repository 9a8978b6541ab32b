/*
 * Checks when PhysicsWorld reports trigger enter and exit, to whom and in what order. Tests place
 * boxes through PhysicsFixture, attach a TriggerLog to the objects they listen to, move or change
 * something, step, and compare the shared Events list in exact order. Changes made between steps
 * show up as messages only once a step has run.
 */
using System.Numerics;
using Farm.Platform.Physics;

namespace Farm.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_mover_crossing_a_zone_enters_once_and_exits_once()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var mover = f.KinematicMover("Mover", Vector3.Zero);
        f.Record(zone.SceneObject);
        f.Record(mover.SceneObject);
        // The zone spans x 4 to 6 and the mover reaches 0.5 each way, so they overlap from x 3.75
        // to 6.25. That is eleven steps in contact, with a message only at the first and on
        // leaving.
        for (var x = 0f; x <= 10f; x += 0.25f)
        {
            mover.Transform.Position = new Vector3(x, 0f, 0f);
            f.Step();
        }
        // The side that moved hears first.
        Assert.Equal(new[] { "Mover enter Zone", "Zone enter Mover", "Mover exit Zone", "Zone exit Mover" }, f.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_teleport_into_and_out_of_a_zone_counts_as_enter_and_exit(bool moverTeleports)
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector3(50f, 0f, 50f));
        var mover = f.KinematicMover("Mover", Vector3.Zero);
        f.Record(zone.SceneObject);
        f.Step();
        // Either the body jumps into the zone, or a script puts the zone (a marker of the scenery) on the body.
        var jumper = moverTeleports ? mover.Transform : zone.Transform;
        jumper.Position = moverTeleports ? new Vector3(50f, 0f, 50f) : Vector3.Zero;
        // Runs more steps than the contact needs, so an enter repeated while the two stand still
        // would show.
        f.Step(3);
        Assert.Equal(new[] { "Zone enter Mover" }, f.Events);
        // This place is far from both starting points, so the jump ends the contact whichever side
        // makes it.
        jumper.Position = new Vector3(-50f, 0f, 0f);
        f.Step(3);
        Assert.Equal(new[] { "Zone enter Mover", "Zone exit Mover" }, f.Events);
    }

    [Fact]
    public void A_zone_that_becomes_live_over_a_standing_body_reports_an_enter()
    {
        var f = new PhysicsFixture();
        var mover = f.KinematicMover("Mover", Vector3.Zero);
        f.Record(mover.SceneObject);
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(3f, 3f, 3f));
        // Switched off before the first step, so the zone has not yet been live in any step.
        zone.SceneObject.SetActive(false);
        f.Step();
        Assert.Empty(f.Events);
        // Nothing moves here: becoming active alone has to be enough for the overlap to be found.
        zone.SceneObject.SetActive(true);
        f.Step();
        Assert.Equal(new[] { "Mover enter Zone" }, f.Events);
    }

    [Fact]
    public void Messages_reach_the_collider_object_and_its_body_object_once_each()
    {
        var f = new PhysicsFixture();
        var vehicle = f.Host.CreateObject("Vehicle");
        // The vehicle has a body but no collider; it hears of contacts only through the Sensor, a
        // child whose own object is told first.
        f.AddBody(vehicle, kinematic: true);
        f.Record(vehicle);
        f.Record(f.Box("Sensor", Vector3.Zero, parent: vehicle).SceneObject);
        // A collider on the body's own object: the object hears each contact once, not twice.
        var cart = f.KinematicMover("Cart", new Vector3(0f, 0f, -10f));
        f.Record(cart.SceneObject);
        f.Box("Zone", new Vector3(0f, 0f, 20f), new Vector3(2f, 2f, 2f));
        f.Step();

        vehicle.Transform.Position = new Vector3(0f, 0f, 20f);
        f.Step();
        Assert.Equal(new[] { "Sensor enter Zone", "Vehicle enter Zone" }, f.Events);

        // Takes the Sensor out of the zone so that the cart will meet only the zone; the exits
        // this causes are dropped by the Clear below.
        vehicle.Transform.Position = new Vector3(0f, 0f, 40f);
        f.Step();
        f.Events.Clear();
        cart.Transform.Position = new Vector3(0.5f, 0f, 20f);
        f.Step();
        Assert.Equal(new[] { "Cart enter Zone" }, f.Events);
    }

    [Fact]
    public void Colliders_of_one_body_do_not_report_each_other_and_solid_pairs_are_not_triggers()
    {
        var f = new PhysicsFixture();
        var vehicle = f.Host.CreateObject("Vehicle");
        f.AddBody(vehicle, kinematic: true);
        f.Record(f.Box("Front", Vector3.Zero, parent: vehicle).SceneObject);
        // Solid, unlike Front. Back and Wall are therefore a solid pair and stay silent, Front and
        // Back share a body, and only Front with Wall is left to report.
        f.Record(f.Box("Back", Vector3.Zero, trigger: false, parent: vehicle).SceneObject);
        f.Record(f.Box("Wall", new Vector3(0f, 0f, 5f), trigger: false).SceneObject);
        f.Step();
        vehicle.Transform.Position = new Vector3(0f, 0f, 5f);
        f.Step();
        Assert.Equal(new[] { "Front enter Wall", "Wall enter Front" }, f.Events);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    public void A_zone_taken_away_reports_nothing_more_and_the_other_side_gets_one_exit(string how)
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var mover = f.KinematicMover("Mover", new Vector3(20f, 0f, 0f));
        f.Record(zone.SceneObject);
        f.Record(mover.SceneObject);
        mover.Transform.Position = Vector3.Zero;
        f.Step();
        // Drops the enter messages of both sides, so the list compared at the end holds only what
        // follows the removal.
        f.Events.Clear();

        switch (how)
        {
            case "deactivate": zone.SceneObject.SetActive(false); break;
            case "disable": zone.Enabled = false; break;
            case "destroy object": f.Host.Destroy(zone.SceneObject); break;
            case "destroy collider": f.Host.Destroy(zone); break;
        }
        // The mover keeps moving inside the zone's place, and later leaves it.
        for (var i = 0; i < 5; i++)
        {
            // Moving a little each step has the mover tested again where the zone was, which would
            // bring out a leftover contact or a second enter.
            mover.Transform.Position = new Vector3(0.1f * i, 0f, 0f);
            f.Step();
        }
        mover.Transform.Position = new Vector3(20f, 0f, 0f);
        f.Step();
        Assert.Equal(new[] { "Mover exit Zone" }, f.Events);
        // The contact itself must be gone as well, not just silent.
        Assert.Equal(0, f.World.ContactCount);
    }

    [Fact]
    public void A_zone_destroyed_queued_in_a_physics_step_stops_reporting_in_the_next_step_of_the_same_frame()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var mover = f.KinematicMover("Mover", new Vector3(20f, 0f, 0f));
        // Destroys the zone from inside the callback, while the world is still in the step that
        // reports the contact.
        f.Record(mover.SceneObject, onEnter: _ => f.Host.Destroy(zone.SceneObject));
        mover.Transform.Position = Vector3.Zero;
        // One frame of three physics steps: the enter queues the zone's destruction in the first.
        f.Host.Step(0.06f);
        Assert.Equal(new[] { "Mover enter Zone", "Mover exit Zone" }, f.Events);
        Assert.True(zone.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_side_destroyed_by_the_first_callback_is_skipped()
    {
        var f = new PhysicsFixture();
        var hay = f.Box("Hay", Vector3.Zero);
        var picker = f.KinematicMover("Picker", new Vector3(10f, 0f, 0f));
        f.Record(hay.SceneObject);
        // The moving picker is the first side: it destroys the hay piece it meets.
        f.Record(picker.SceneObject, onEnter: other => f.Host.Destroy(other.SceneObject));
        f.Step();
        picker.Transform.Position = Vector3.Zero;
        f.Step();
        f.Step();
        // Hay has a log too but is missing from the list: destroyed by the picker's callback, it
        // gets neither its enter nor an exit. The extra step above shows that the exit is not
        // repeated.
        Assert.Equal(new[] { "Picker enter Hay", "Picker exit Hay" }, f.Events);
    }

    [Fact]
    public void Still_colliders_are_never_tested_against_each_other()
    {
        var f = new PhysicsFixture();
        var field = f.Host.CreateObject("Field");
        // Kept inactive while the cells are built, so that all 900 go live in the same step.
        field.SetActive(false);
        // Cells that overlap their neighbours, shown all at once.
        for (var x = 0; x < 30; x++)
            for (var z = 0; z < 30; z++)
                f.Box($"Cell{x}_{z}", new Vector3(x, 0f, z), new Vector3(1.2f, 0.2f, 1.2f), parent: field);
        field.SetActive(true);
        f.Step();
        // Going live counts as having moved, for each cell. Even so no pair may be tested, because
        // none of the cells has a body.
        Assert.Equal(900, f.World.LastStepMovedColliders);
        f.Step(10);
        Assert.Equal(0, f.World.TotalPairTests);
        Assert.Equal(0, f.World.ContactCount);
        Assert.Equal(0, f.World.LastStepMovedColliders);

        // One mover over the cells tests only its neighbours: a handful, not 900.
        var mover = f.KinematicMover("Mover", new Vector3(15f, 0f, 15f), new Vector3(1f, 1f, 1f));
        // Takes in the new mover first, so that the next step counts only its move.
        f.Step();
        mover.Transform.Position = new Vector3(15.3f, 0f, 15f);
        f.Step();
        Assert.Equal(1, f.World.LastStepMovedColliders);
        // At x 15.3 the mover overlaps six cells, two along x by three along z. The upper limit
        // leaves room for near misses but not for a test against the whole field.
        Assert.InRange(f.World.LastStepPairTests, 1, 40);
    }

    [Fact]
    public void Colliders_added_at_run_time_and_resized_report_contacts()
    {
        var f = new PhysicsFixture();
        var mover = f.KinematicMover("Mover", Vector3.Zero);
        f.Record(mover.SceneObject);
        f.Step();
        var zone = f.Box("Zone", new Vector3(3f, 0f, 0f));
        f.Step();
        Assert.Empty(f.Events);
        // The zone grows from x 2.5 to 3.5 out to x 0 to 6 and now covers part of the mover, which
        // ends at 0.5. Neither transform changes, so the world has to notice the new size by
        // itself.
        zone.Size = new Vector3(6f, 1f, 1f);
        f.Step();
        Assert.Equal(new[] { "Mover enter Zone" }, f.Events);
        // Shifts the box within its object to x 10 to 16, which ends the contact, again without
        // touching the transform.
        zone.Center = new Vector3(10f, 0f, 0f);
        f.Step();
        Assert.Equal(new[] { "Mover enter Zone", "Mover exit Zone" }, f.Events);
    }

    [Fact]
    public void A_turned_zone_is_tested_as_an_oriented_box()
    {
        var f = new PhysicsFixture();
        // A long thin zone turned 45 degrees (its long axis runs along x = -z): its axis-aligned bounds cover the
        // point (3, 0, 3), the box does not.
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(10f, 1f, 0.5f));
        // The long axis now points along (0.71, 0, -0.71). The point (3, 0, 3) is 4.24 off that
        // axis with a half thickness of 0.25, while the bounds reach 3.71 along x and z.
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var mover = f.KinematicMover("Mover", new Vector3(3f, 0f, 3f), new Vector3(0.2f, 0.2f, 0.2f));
        f.Record(mover.SceneObject);
        f.Step();
        Assert.Empty(f.Events);
        // This point is 4.24 from the centre, within the half length of 5.
        mover.Transform.Position = new Vector3(3f, 0f, -3f); // on the box's long axis
        f.Step();
        Assert.Equal(new[] { "Mover enter Zone" }, f.Events);
    }
}
