/*
 * Checks that a PathMover covers its waypoints by distance, so speed times time tells where it
 * must be. SquarePath builds a 40 m round at 5 m/s, and the tests step the host and compare
 * position, facing and waypoint index. They vary the frame length and the speed, pause and resume,
 * end an open path, and take waypoints away.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Vehicles;
using Farm.Testing;

namespace Farm.Platform.Tests.Vehicles;

public class PathMoverTests
{
    /// <summary>A car at the origin on a 10 m square path: (0,0,10), (10,0,10), (10,0,0), (0,0,0).</summary>
    private static (GameHost Host, PathMover Mover) SquarePath(float speed = 5f, bool loop = true)
    {
        var host = new GameHost();
        var mover = host.CreateObject("Traffic").AddComponent<PathMover>();
        // The starting corner comes last, so the mover sets off towards index 0 and a full round
        // ends where it began.
        foreach (var p in new[] { new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, 0), new Vector3(0, 0, 0) })
        {
            var waypoint = host.CreateObject("Waypoint").Transform;
            waypoint.Position = p;
            mover.Waypoints.Add(waypoint);
        }
        mover.Speed = speed;
        mover.Loop = loop;
        // With turn easing off, Forward can be compared with the exact direction of a side.
        mover.TurnSharpness = 0f;
        return (host, mover);
    }


    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]   // long frames run several physics steps
    public void The_mover_follows_its_waypoints_at_its_speed_facing_where_it_goes(float frame)
    {
        var (host, mover) = SquarePath();
        host.StepSeconds(3f, frame);   // 15 m: along the first side and halfway along the second
        Near.Assert(new Vector3(5f, 0f, 10f), mover.Transform.Position, 0.05f);
        // CurrentWaypoint is the index being headed for, here (10, 0, 10), not the one last
        // passed.
        Assert.Equal(1, mover.CurrentWaypoint);
        Near.Assert(Vector3.UnitX, mover.Transform.Forward);

        host.StepSeconds(6f, frame);   // 45 m in all: once round and 5 m up the first side again
        Near.Assert(new Vector3(0f, 0f, 5f), mover.Transform.Position, 0.05f);
        Near.Assert(Vector3.UnitZ, mover.Transform.Forward);
    }

    [Fact]
    public void A_step_longer_than_a_side_carries_on_past_the_waypoint()
    {
        var (host, mover) = SquarePath(speed: 600f);   // 12 m per physics step
        host.Step(0.02f);
        // Of the 12 m, 10 reach the first corner and the other 2 go along the next side. A mover
        // that stopped at the waypoint would be at x = 0.
        Near.Assert(new Vector3(2f, 0f, 10f), mover.Transform.Position);
    }

    [Fact]
    public void Pause_stops_the_mover_where_it_is_and_resume_goes_on_to_the_same_waypoint()
    {
        var (host, mover) = SquarePath();
        host.StepSeconds(1f, 0.02f);
        mover.Pause();
        Assert.True(mover.Paused);
        var stoppedAt = mover.Transform.Position;
        host.StepSeconds(5f, 0.02f);
        // Zero tolerance: a paused mover may not creep at all.
        Near.Assert(stoppedAt, mover.Transform.Position, 0f);

        mover.Resume();
        Assert.False(mover.Paused);
        host.StepSeconds(1.2f, 0.02f);
        // It stopped 5 m up the first side. The 6 m after resuming take 5 to the corner and 1
        // beyond it.
        Near.Assert(new Vector3(1f, 0f, 10f), mover.Transform.Position, 0.15f);
        Assert.Equal(1, mover.CurrentWaypoint);
    }

    [Fact]
    public void Without_loop_the_mover_stays_at_the_last_waypoint()
    {
        var (host, mover) = SquarePath(loop: false);
        host.StepSeconds(20f, 0.02f);
        // The path ends at the origin, where it also starts, so the position alone would not show
        // that the mover ever left.
        Assert.True(mover.Finished);
        Near.Assert(Vector3.Zero, mover.Transform.Position);
    }

    [Fact]
    public void Missing_waypoints_are_skipped_and_an_empty_path_is_reported_once()
    {
        var (host, mover) = SquarePath();
        // Destroys the waypoint's object; the test itself leaves the list alone, so the mover must
        // cope with the dead entry.
        host.Destroy(mover.Waypoints[0].SceneObject);
        host.Step(0.02f);
        host.StepSeconds(2f, 0.02f);
        // About 10 m along the diagonal to (10, 0, 10) gives x near 7. Heading for the destroyed
        // waypoint would have kept x at 0.
        Assert.True(mover.Transform.Position.X > 5f, "heads for the second waypoint instead");

        var lonely = host.CreateObject("Lonely").AddComponent<PathMover>();
        host.StepSeconds(1f, 0.02f);
        Assert.Equal(Vector3.Zero, lonely.Transform.Position);
        // One second spans many steps, so a single line shows that the report is not repeated.
        Assert.Single(host.Log.Lines, l => l.Contains("no waypoints"));
    }
}
