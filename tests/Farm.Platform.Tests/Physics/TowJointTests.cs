/*
 * Checks that a TowJoint makes a machine trail behind a hitch at a constant distance. Build sets
 * up tractor, hitch, machine and joint; a test then alternates DriveTo, which puts the kinematic
 * tractor on a fixed path, with one physics step, in which the joint moves the machine. The other
 * tests cover a machine frozen by making its body kinematic, and a joint that has no hitch.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Platform.Tests.Physics;

public class TowJointTests
{
    private const float BarLength = 3f;

    private sealed class Rig
    {
        public readonly PhysicsFixture F = new();
        public SceneObject Vehicle = null!;
        public Transform Hitch = null!;
        public SceneObject Machine = null!;
        public Body MachineBody = null!;
        public TowJoint Joint = null!;

        /// <summary>Places the vehicle on a path: 20 m along +z, a right quarter turn of radius 10, then along +x.</summary>
        public void DriveTo(float distance)
        {
            Vector3 position;
            float yaw;
            // Length of the quarter circle, about 15.71. The pieces meet without a jump: at
            // distance 35.71 both the turn and the last straight give (10, 0, 30) and a yaw of 90
            // degrees.
            var arc = MathF.PI / 2f * 10f;
            if (distance <= 20f)
            {
                position = new Vector3(0f, 0f, distance);
                yaw = 0f;
            }
            else if (distance <= 20f + arc)
            {
                // Arc length over radius gives the angle: at distance 30 it is 1 rad, which puts
                // the vehicle at (4.60, 0, 28.41).
                var angle = (distance - 20f) / 10f;
                position = new Vector3(10f - 10f * MathF.Cos(angle), 0f, 20f + 10f * MathF.Sin(angle));
                yaw = angle;
            }
            else
            {
                position = new Vector3(10f + distance - 20f - arc, 0f, 30f);
                yaw = MathF.PI / 2f;
            }
            Vehicle.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        }

        public float GroundDistanceToHitch()
        {
            var axle = Machine.Transform.Position;
            var hitch = Hitch.Position;
            // Height is left out because the hitch sits 0.6 above the machine's origin; a distance
            // in space would give 3.06 for a bar of 3.
            return Vector2.Distance(new Vector2(axle.X, axle.Z), new Vector2(hitch.X, hitch.Z));
        }
    }

    private static Rig Build(bool parentedToHitch)
    {
        var rig = new Rig();
        var f = rig.F;
        rig.Vehicle = f.Host.CreateObject("Tractor");
        f.AddBody(rig.Vehicle, kinematic: true);
        rig.Hitch = f.Host.CreateObject("Hitch", rig.Vehicle).Transform;
        rig.Hitch.LocalPosition = new Vector3(0f, 0.6f, -2f);

        rig.Machine = f.Host.CreateObject("Trolley");
        // The hitch is at z -2 in the world, so this puts the machine one bar length behind it. It
        // is placed before being parented, and the tests count on SetParent keeping that world
        // position.
        rig.Machine.Transform.Position = new Vector3(0f, 0f, -2f - BarLength);
        var box = rig.Machine.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 3f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        rig.MachineBody = f.AddBody(rig.Machine, kinematic: false);
        if (parentedToHitch) rig.Machine.Transform.SetParent(rig.Hitch);

        // The joint sits on a child without a body, so it has to act on the body of the machine
        // above it.
        var jointObject = f.Host.CreateObject("JointCollider", rig.Machine);
        rig.Joint = jointObject.AddComponent<TowJoint>();
        // When parented, Hitch stays unset and the joint has only the hierarchy to find it by.
        if (!parentedToHitch) rig.Joint.Hitch = rig.Hitch;
        return rig;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_trailer_keeps_its_bar_length_follows_a_turn_inside_it_and_lines_up_after(bool parentedToHitch)
    {
        var rig = Build(parentedToHitch);
        var turnEnd = 20f + MathF.PI / 2f * 10f;
        float? yawAtTurnEnd = null;
        for (var d = 0f; d <= turnEnd + 30f; d += 0.1f)
        {
            rig.DriveTo(d);
            rig.F.Step();
            Assert.Equal(BarLength, rig.GroundDistanceToHitch(), 3);
            Assert.Equal(0f, rig.Machine.Transform.Position.Y, 3);
            // Keeps only the first yaw at or past the end of the turn, before the straight lets
            // the trailer line up.
            if (yawAtTurnEnd == null && d >= turnEnd) yawAtTurnEnd = rig.Machine.Transform.EulerAngles.Y;
        }

        Assert.True(rig.Joint.IsTowing);
        // In the turn the trailer lags the tractor (90 degrees) and cuts inside the tractor's circle.
        Assert.InRange(yawAtTurnEnd!.Value, 45f, 85f);
        // After 30 m of straight road it runs straight behind the hitch.
        Assert.Equal(90f, rig.Machine.Transform.EulerAngles.Y, 0);
        Assert.Equal(30f, rig.Machine.Transform.Position.Z, 1);
        // The path ends near x 40 with the hitch at 38, so the machine should stand at 35.
        Assert.Equal(rig.Hitch.Position.X - BarLength, rig.Machine.Transform.Position.X, 1);
    }

    [Fact]
    public void A_frozen_machine_rides_rigidly_and_trails_again_from_where_it_stands_when_released()
    {
        var rig = Build(parentedToHitch: true);
        // Frozen before the first step, so the joint has not yet moved the machine when its local
        // position is noted.
        rig.MachineBody.IsKinematic = true;
        var local = rig.Machine.Transform.LocalPosition;
        for (var d = 0f; d <= 30f; d += 0.2f)
        {
            rig.DriveTo(d);
            rig.F.Step();
        }
        Assert.False(rig.Joint.IsTowing);
        Assert.Equal(local, rig.Machine.Transform.LocalPosition);
        // Mid-turn the frozen machine stands straight behind the hitch, as if welded.
        var yawFrozen = rig.Machine.Transform.EulerAngles.Y;
        // The drive ends inside the turn, near 57 degrees, so the tractor's yaw differs clearly
        // from the one it started with.
        Assert.Equal(rig.Vehicle.Transform.EulerAngles.Y, yawFrozen, 1);

        rig.MachineBody.IsKinematic = false;
        rig.F.Step();
        Assert.True(rig.Joint.IsTowing);
        // The tractor has not moved since, so taking up towing again must not make the machine
        // jump.
        Assert.Equal(yawFrozen, rig.Machine.Transform.EulerAngles.Y, 1);
        Assert.Equal(BarLength, rig.GroundDistanceToHitch(), 3);
    }

    [Fact]
    public void A_joint_with_no_hitch_logs_once_and_leaves_the_machine_alone()
    {
        var f = new PhysicsFixture();
        var machine = f.Host.CreateObject("Sprayer");
        f.AddBody(machine, kinematic: false);
        machine.AddComponent<TowJoint>();
        f.Step(5);
        Assert.Equal(Vector3.Zero, machine.Transform.Position);
        // Five steps must leave a single line, not one for each step.
        Assert.Single(f.Host.Log.Lines, l => l.Contains("no hitch"));
    }
}
