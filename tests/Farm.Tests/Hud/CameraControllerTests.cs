/*
 * Runs CameraController on a bare host with only a target and a camera object. The constructor
 * creates both objects, and a test then calls Rig once to add the controller in the wanted mode.
 * After that the tests move the target by hand, feed raw key or scroll input and step the host.
 * They read back the camera's pose, the mode, the follow heading and the orbit distance.
 */
using System.Numerics;
using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Input;

namespace Farm.Tests.Hud;

public sealed class CameraControllerTests
{
    /// <summary>
    /// Seconds per step; speeds convert through it, so a speed of 10 is 1 unit per frame.
    /// </summary>
    private const float Frame = 0.1f;

    private readonly GameHost _host = new();
    private readonly SceneObject _target;
    private readonly SceneObject _camera;
    /// <summary>
    /// Null until Rig has run.
    /// </summary>
    private CameraController _rig = null!;

    public CameraControllerTests()
    {
        _target = _host.CreateObject("Tractor");
        _camera = _host.CreateObject("Camera");
        _camera.Position = new Vector3(3f, 4f, -6f);
    }

    /// <summary>
    /// Mode and target are set in the same Build callback that adds the controller, so no step runs
    /// with a half-configured one. Without a target the field is left as it is.
    /// </summary>
    private CameraController Rig(CameraController.Mode mode, bool withTarget = true)
    {
        _host.Build(() =>
        {
            _rig = _camera.AddComponent<CameraController>();
            _rig.mode = mode;
            if (withTarget) _rig.target = _target.Transform;
        });
        return _rig;
    }

    private InputSystem Input => _host.GetSystem<InputSystem>();

    /// <summary>
    /// The release needs a step of its own; without it the key would stay down and the next call
    /// would not be a new press.
    /// </summary>
    private void PressChangeKey()
    {
        Input.Raw.SetKey(Key.C, true);
        _host.Step(Frame);
        Input.Raw.SetKey(Key.C, false);
        _host.Step(Frame);
    }

    /// <summary>Moves the target along +X at <paramref name="speed"/> while it faces +Z, one frame at a time.</summary>
    private void DriveSideways(float speed, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The target has no physics body, so its speed can only be read from its change of
            // position: 1 unit in 0.1 s is 10.
            _target.Position += new Vector3(speed * Frame, 0f, 0f);
            _host.Step(Frame);
        }
    }

    [Fact]
    public void Fixed_mode_without_reference_leaves_the_camera_where_it_is()
    {
        Rig(CameraController.Mode.Fixed, withTarget: false);
        _host.StepFrames(5, Frame);
        Assert.Equal(new Vector3(3f, 4f, -6f), _camera.Position);
    }

    [Fact]
    public void Fixed_mode_takes_the_fixed_pose_before_the_target()
    {
        var pose = _host.CreateObject("Pose");
        pose.Position = new Vector3(10f, 2f, 0f);
        pose.Transform.Rotation = Euler.ToQuaternion(0f, 45f, 0f);
        // Both a pose and a target are set, and they stand in different places, so the camera's
        // position tells which one was used.
        Rig(CameraController.Mode.Fixed).targetFixedPosition = pose.Transform;
        _host.Step(Frame);
        Assert.Equal(pose.Position, _camera.Position);
        Assert.Equal(45f, _camera.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Three_presses_return_to_the_start_mode_and_each_change_resets_the_follow_heading()
    {
        var rig = Rig(CameraController.Mode.SmoothFollow);
        DriveSideways(speed: 10f, frames: 10);
        Assert.True(rig.SmoothTargetAngle > 45f);

        var seen = new List<CameraController.Mode>();
        for (var i = 0; i < 3; i++)
        {
            // One unit within a 0.1 s frame amounts to a speed of 10, enough to turn the heading.
            // It must still read 0 after each change, also after the third, which lands in
            // SmoothFollow again.
            _target.Position += new Vector3(1f, 0f, 0f);
            PressChangeKey();
            seen.Add(rig.mode);
            Assert.Equal(0f, rig.SmoothTargetAngle, 3);
        }
        Assert.Equal(new[] { CameraController.Mode.MouseOrbit, CameraController.Mode.Fixed, CameraController.Mode.SmoothFollow }, seen);
    }

    /// <summary>
    /// No step runs after the two calls, so the camera's new position must come from ChangeCamera
    /// itself. With no fixed pose set, Fixed mode uses the target's position.
    /// </summary>
    [Fact]
    public void Change_camera_moves_on_and_runs_the_new_mode_at_once()
    {
        var rig = Rig(CameraController.Mode.SmoothFollow);
        _target.Position = new Vector3(7f, 0f, 7f);
        rig.ChangeCamera();
        rig.ChangeCamera();
        Assert.Equal(CameraController.Mode.Fixed, rig.mode);
        Assert.Equal(_target.Position, _camera.Position);
    }

    /// <summary>
    /// Travel along +X is a heading of 90 degrees, and 20 frames of easing must bring it past 45;
    /// the upper bound leaves 0.01 for rounding. At 0.95, just below the threshold, the heading
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.95f, false)]
    [InlineData(3f, true)]
    public void The_follow_heading_turns_toward_travel_only_above_a_speed_of_one(float speed, bool turns)
    {
        var rig = Rig(CameraController.Mode.SmoothFollow);
        DriveSideways(speed, frames: 20);
        if (turns) Assert.InRange(rig.SmoothTargetAngle, 45f, 90.01f);
        else Assert.Equal(0f, rig.SmoothTargetAngle, 3);
    }

    /// <summary>
    /// The heading itself must not move once the target stands still, while the camera's yaw still
    /// has to come closer to it. DeltaAngle is used because yaw wraps around at 360 degrees.
    /// </summary>
    [Fact]
    public void The_follow_camera_keeps_easing_toward_the_last_heading_when_the_target_stops()
    {
        var rig = Rig(CameraController.Mode.SmoothFollow);
        DriveSideways(speed: 10f, frames: 10);
        var heading = rig.SmoothTargetAngle;
        var yawBefore = _camera.Transform.EulerAngles.Y;
        _host.StepFrames(30, Frame);
        Assert.Equal(heading, rig.SmoothTargetAngle);
        Assert.True(Math.Abs(Euler.DeltaAngle(_camera.Transform.EulerAngles.Y, heading)) < Math.Abs(Euler.DeltaAngle(yawBefore, heading)));
        // Behind the target along the heading, at the follow height.
        var offset = _camera.Position - _target.Position;
        Assert.Equal(5f, offset.Y, 2);
        // Height is left out, so this is the distance of 10 on the ground, apart from the 5 units
        // above.
        Assert.Equal(10f, new Vector2(offset.X, offset.Z).Length(), 2);
    }

    /// <summary>
    /// With a time scale of 0 no time passes, so 5 units of travel divided by the elapsed time
    /// would give an infinite speed and could ruin the heading and the position.
    /// </summary>
    [Fact]
    public void A_paused_frame_does_not_spoil_the_follow_heading()
    {
        var rig = Rig(CameraController.Mode.SmoothFollow);
        _host.Clock.TimeScale = 0f;
        _target.Position = new Vector3(5f, 0f, 0f);
        _host.Step(Frame);
        Assert.Equal(0f, rig.SmoothTargetAngle);
        Assert.True(float.IsFinite(_camera.Position.X));
    }

    /// <summary>
    /// Positive notches bring the camera nearer, down to 5, and negative ones move it away, up to
    /// 50. Both distances must stay in range on each frame, not just at the end.
    /// </summary>
    [Theory]
    [InlineData(100f, 5f)]
    [InlineData(-100f, 50f)]
    public void Scrolling_beyond_the_limits_keeps_the_orbit_distance_within_them(float notches, float limit)
    {
        var rig = Rig(CameraController.Mode.MouseOrbit);
        for (var i = 0; i < 40; i++)
        {
            Input.Raw.ScrollNotches = notches;
            _host.Step(Frame);
            Assert.InRange(rig.orbitSettings.distance, 5f, 50f);
            Assert.InRange(rig.OrbitDistance, 5f, 50f);
        }
        Assert.Equal(limit, rig.orbitSettings.distance);
        // The set distance hits the limit exactly, while the camera's real distance is compared in
        // whole units only.
        Assert.Equal(limit, Vector3.Distance(_camera.Position, _target.Position), 0);
    }

    /// <summary>
    /// The camera stands 10 units behind on Z, from 2 to -8, right after the call and before any
    /// step. Ten more frames without input must not shift it.
    /// </summary>
    [Fact]
    public void Reset_to_forward_puts_the_camera_behind_the_target_looking_along_z()
    {
        _target.Position = new Vector3(2f, 0f, 2f);
        var rig = Rig(CameraController.Mode.MouseOrbit);
        rig.ResetCamToForward();
        Assert.Equal(new Vector3(2f, 0f, -8f), _camera.Position);
        Assert.Equal(0f, _camera.Transform.EulerAngles.Y, 3);
        _host.StepFrames(10, Frame);
        Assert.Equal(new Vector3(2f, 0f, -8f), _camera.Position);
    }
}
