/*
 * Checks the two spatial queries of PhysicsWorld, the downward ray and the box overlap. The ray
 * tests share Yard, which holds a solid shed, a tilted solid ramp and a trigger zone; the overlap
 * test places its own colliders.
 */
using System.Numerics;
using Farm.Platform.Physics;

namespace Farm.Platform.Tests.Physics;

public class QueryTests
{
    private static PhysicsFixture Yard()
    {
        var f = new PhysicsFixture();
        f.Box("Shed", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: false);
        var ramp = f.Box("Ramp", new Vector3(10f, 0f, 0f), new Vector3(4f, 0.5f, 4f), trigger: false);
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f);
        // Box makes triggers by default, so the ray passes through this one unless asked to
        // include triggers.
        f.Box("Zone", new Vector3(-10f, 1f, 0f), new Vector3(4f, 2f, 4f));
        return f;
    }

    /// <summary>
    /// A null name stands for the ground at height 0, which is still a hit but has no collider. For
    /// the ramp, half the thickness is divided by cos 0.25 = 0.9689, giving 0.258 straight above
    /// its centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, false, "Shed", 2f)]
    [InlineData(1.5f, 10f, -1.5f, false, "Shed", 2f)]
    [InlineData(-10f, 10f, 0f, false, null, 0f)]
    [InlineData(-10f, 10f, 0f, true, "Zone", 2f)]
    [InlineData(0f, 1f, 0f, false, null, 0f)] // inside the shed: its own box is not hit
    [InlineData(10f, 10f, 0f, false, "Ramp", 0.25f / 0.9689f)] // top of the tilted slab above its centre
    public void Raycast_down_finds_the_first_top_below_or_the_ground(float x, float y, float z, bool triggers, string? name, float height)
    {
        var f = Yard();
        Assert.True(f.World.RaycastDown(new Vector3(x, y, z), 50f, out var hit, triggers));
        Assert.Equal(name, hit.Collider?.Name);
        Assert.Equal(height, hit.Point.Y, 2);
        Assert.Equal(y - height, hit.Distance, 2);
    }

    [Fact]
    public void Raycast_down_misses_past_its_reach_and_below_the_ground()
    {
        var f = Yard();
        // The ground is 10 below the start and the reach only 5.
        Assert.False(f.World.RaycastDown(new Vector3(20f, 10f, 0f), 5f, out _));
        Assert.False(f.World.RaycastDown(new Vector3(20f, -1f, 0f), 5f, out _));
    }

    [Fact]
    public void Overlap_box_finds_live_colliders_in_the_box()
    {
        var f = new PhysicsFixture();
        f.Box("Near", new Vector3(1f, 0f, 0f));
        f.Box("Solid", new Vector3(-1f, 0f, 0f), trigger: false);
        f.Box("Far", new Vector3(9f, 0f, 0f));
        // Lies within the queried box, so only being disabled keeps it out of the result.
        f.Box("Off", new Vector3(0f, 0f, 1f)).Enabled = false;
        var all = f.World.OverlapBox(Vector3.Zero, new Vector3(2f, 1f, 2f), Quaternion.Identity);
        // Sorted first, so the test does not rely on the order in which colliders are returned.
        Assert.Equal(new[] { "Near", "Solid" }, all.Select(c => c.Name).Order());
        var solidOnly = f.World.OverlapBox(Vector3.Zero, new Vector3(2f, 1f, 2f), Quaternion.Identity, includeTriggers: false);
        Assert.Equal(new[] { "Solid" }, solidOnly.Select(c => c.Name));
    }
}
