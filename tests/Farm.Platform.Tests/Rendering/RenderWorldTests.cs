/*
 * Checks that RenderWorld keeps its renderer list, its mesh-and-material groups, its camera list
 * and its settings in step with changes made to scene objects. Tests build objects on a GameHost,
 * many through the Renderer helper, then change them and read World again, mostly without stepping
 * a frame, so they also pin that such changes show at once. A step is taken only where a result is
 * due with the frame, as with destruction, dropping emptied groups and tweens. xUnit creates the
 * class anew for each test, so the host and the two shared materials start fresh.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.Tweens;

namespace Farm.Platform.Tests.Rendering;

public class RenderWorldTests
{
    private readonly GameHost _host = new();
    private readonly Material _green = new("Green", Color.Green);
    private readonly Material _red = new("Red", Color.Red);

    private RenderWorld World => _host.GetSystem<RenderWorld>();

    /// <summary>
    /// The renderer is created, and given its mesh and material, inside one Build call. Build has
    /// to run the callback before it returns, because the local is null until then and is handed
    /// back right after.
    /// </summary>
    private MeshRenderer Renderer(string name, Mesh mesh, Material material, SceneObject? parent = null)
    {
        MeshRenderer renderer = null!;
        _host.Build(() =>
        {
            renderer = _host.CreateObject(name, parent).AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        });
        return renderer;
    }

    [Fact]
    public void Renderers_leave_the_world_when_deactivated_or_destroyed_and_return_when_activated()
    {
        var a = Renderer("A", Mesh.Box(), _green);
        var b = Renderer("B", Mesh.Box(), _green);
        Assert.Equal(new[] { a, b }, World.Renderers);
        // One group for two renderers means that separate Mesh.Box() calls must count as the same
        // mesh when grouping.
        var group = Assert.Single(World.Groups);
        Assert.Equal(2, group.Count);

        a.SceneObject.SetActive(false);
        Assert.Equal(new[] { b }, World.Renderers);
        // The group object fetched earlier is read again, so a group has to follow its members
        // live and not be a snapshot.
        Assert.Equal(1, group.Count);
        a.SceneObject.SetActive(true);
        Assert.Equal(2, group.Count);

        a.Enabled = false;
        Assert.False(a.IsDrawn);
        // Switched on again so that the final lists can be expected to hold this renderer.
        a.Enabled = true;

        _host.Destroy(b.SceneObject);
        Assert.Equal(2, group.Count); // destruction takes effect at the end of the frame
        _host.Step(0.02f);
        Assert.Equal(new[] { a }, World.Renderers);
        Assert.Equal(new[] { a }, group.Renderers);
    }

    [Fact]
    public void Switching_many_renderers_off_and_on_in_any_order_keeps_the_lists_exact()
    {
        // Even cells are green and odd ones red, 30 of each.
        var all = Enumerable.Range(0, 60).Select(i => Renderer($"Cell{i}", Mesh.Box(), i % 2 == 0 ? _green : _red)).ToList();
        // Drops every index with remainder 1 by 3 from the off list, so 40 go off and 20 (1, 4,
        // ... 58) stay, with both materials among them.
        var off = all.Where((_, i) => i % 3 != 1).ToList();
        foreach (var r in off) r.SceneObject.SetActive(false);
        var expected = all.Except(off).ToHashSet();
        // Compared as sets, so removal is free to reorder the lists.
        Assert.True(expected.SetEquals(World.Renderers));
        Assert.True(expected.SetEquals(World.Groups.SelectMany(g => g.Renderers)));
        // Coming back in the reverse order means nothing can rely on renderers returning to the
        // places they left.
        foreach (var r in Enumerable.Reverse(off)) r.SceneObject.SetActive(true);
        Assert.True(all.ToHashSet().SetEquals(World.Renderers));
        // A set hides duplicates, so the sum of counts proves that no renderer was added to the
        // groups twice.
        Assert.Equal(60, World.Groups.Sum(g => g.Count));
        Assert.Equal(30, World.FindGroup(Mesh.Box(), _red)!.WorldMatrices.Length);
    }

    [Fact]
    public void Renderers_are_grouped_by_mesh_and_material_and_a_material_swap_moves_them()
    {
        var a = Renderer("A", Mesh.Box(), _green);
        var b = Renderer("B", Mesh.Box(), _green);
        var c = Renderer("C", Mesh.Sphere(), _green);
        Assert.Equal(2, World.Groups.Count);
        var boxes = World.FindGroup(Mesh.Box(), _green)!;
        var before = boxes.Version;

        b.Material = _red;
        var reds = World.FindGroup(Mesh.Box(), _red)!;
        Assert.Equal(new[] { a }, boxes.Renderers);
        Assert.Equal(new[] { b }, reds.Renderers);
        // Compared with the version read before the swap: losing a member must raise it, or a
        // consumer that caches by version would keep drawing the old list.
        Assert.True(boxes.Version > before);
        Assert.Same(_green, a.Material); // a swap never changes the shared material itself
        Assert.Equal(Color.Green, _green.Color);

        c.Mesh = Mesh.Box();
        // Only filled groups count here, since the sphere group may linger empty until the next
        // step. Left are box/green with two members and box/red with one.
        Assert.Equal(2, World.Groups.Count(g => g.Count > 0));
        _host.Step(0.02f);
        Assert.Equal(2, World.Groups.Count); // the emptied sphere group is dropped
        Assert.Null(World.FindGroup(Mesh.Sphere(), _green));
    }

    [Fact]
    public void A_group_version_changes_when_a_member_or_its_parent_moves_and_stays_while_nothing_changes()
    {
        var parent = _host.CreateObject("Parent");
        var child = Renderer("Child", Mesh.Box(), _green, parent);
        Renderer("Other", Mesh.Box(), _red);
        var group = World.FindGroup(Mesh.Box(), _green)!;
        var otherGroup = World.FindGroup(Mesh.Box(), _red)!;

        var version = group.Version;
        _host.StepFrames(3);
        Assert.Equal(version, group.Version);

        parent.Transform.Position = new Vector3(5, 0, 0);
        Assert.True(group.Version > version);
        // The child has no offset of its own, so its world translation equals the parent's
        // position.
        Assert.Equal(new Vector3(5, 0, 0), group.WorldMatrices[0].Translation);

        var otherVersion = otherGroup.Version;
        child.Transform.LocalScale = new Vector3(2, 1, 1);
        // The red group has no member under this parent, so a change to the child must not make it
        // look stale.
        Assert.Equal(otherVersion, otherGroup.Version);
        // The unit box reaches 0.5 from its centre. Scaled by 2 on X around x = 5 it spans 4 to 6,
        // while Y and Z keep -0.5 to 0.5.
        Assert.Equal(new Bounds(new Vector3(4, -0.5f, -0.5f), new Vector3(6, 0.5f, 0.5f)), group.Bounds);

        // A renderer that left stops bumping its old group.
        child.Material = _red;
        // Read again after the swap, because leaving the group raises its version too.
        version = group.Version;
        parent.Transform.Position = Vector3.Zero;
        Assert.Equal(version, group.Version);
    }

    [Fact]
    public void Hidden_or_meshless_renderers_stay_live_but_are_not_drawn()
    {
        var a = Renderer("A", Mesh.Box(), _green);
        a.Visible = false;
        Assert.False(a.IsDrawn);
        // Hiding differs from deactivating: the renderer stays listed and only IsDrawn turns
        // false.
        Assert.Contains(a, World.Renderers);
        a.Visible = true;
        Assert.True(a.IsDrawn);
        a.Mesh = null;
        Assert.False(a.IsDrawn);
    }

    [Fact]
    public void Setting_a_renderer_colour_gives_it_its_own_material_and_leaves_the_shared_one()
    {
        var a = Renderer("A", Mesh.Box(), _green);
        var b = Renderer("B", Mesh.Box(), _green);
        a.Color = Color.Yellow;
        Assert.Equal(Color.Yellow, a.Color);
        Assert.Equal(Color.Green, b.Color);
        Assert.NotSame(_green, a.Material);
        var own = a.Material;
        a.Color = Color.Blue;
        Assert.Same(own, a.Material); // one copy, reused
        Assert.Same(own, a.OwnMaterial);
        // The private copy is a different material, so the first renderer now has a group apart
        // from the shared one.
        Assert.Equal(2, World.Groups.Count);

        // Reading OwnMaterial is enough to make the copy, so the offset lands there and not on the
        // shared material.
        b.OwnMaterial.TextureOffset = new Vector2(0, 0.5f);
        Assert.Equal(Vector2.Zero, _green.TextureOffset);
        b.Material = _green; // a swap ends the ownership
        Assert.NotSame(_green, b.OwnMaterial);
    }

    [Fact]
    public void A_colour_tween_drives_one_renderer_and_an_unchanged_colour_keeps_the_shared_material()
    {
        var a = Renderer("A", Mesh.Box(), _green);
        var b = Renderer("B", Mesh.Box(), _green);
        // Setting the colour it already shows must not make a copy, which would split the renderer
        // from its group for nothing.
        b.Color = Color.Green;
        Assert.Same(_green, b.Material);
        _host.Tweens().Color(a, Color.Red, 1f);
        _host.StepSeconds(1f);
        Assert.Equal(Color.Red, a.Color);
        // The tween writes through the renderer's colour, so the shared material, and everything
        // else using it, stays green.
        Assert.Equal(Color.Green, _green.Color);
    }

    [Fact]
    public void A_template_copy_joins_its_template_group()
    {
        var a = Renderer("A", Mesh.Box(), _green);
        var copy = _host.Instantiate(a.SceneObject, new Vector3(3, 0, 0)).GetComponent<MeshRenderer>()!;
        Assert.Equal(2, World.FindGroup(Mesh.Box(), _green)!.Count);
        Assert.True(copy.IsDrawn);
    }

    [Fact]
    public void World_bounds_follow_position_rotation_and_scale()
    {
        var a = Renderer("A", Mesh.Box(), _green);
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.LocalScale = new Vector3(4, 1, 1);
        // A quarter turn about Y lays the 4-long side along Z, so the half sizes become 0.5 on X
        // and 2 on Z. The checks round to 4 decimals because the rotation is not exact in floats.
        a.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var bounds = a.WorldBounds;
        Assert.Equal(0.5f, bounds.Extents.X, 4);
        Assert.Equal(2f, bounds.Extents.Z, 4);
        Assert.Equal(10f, bounds.Center.X, 4);
    }

    [Fact]
    public void Enabled_cameras_are_listed_by_depth()
    {
        Camera Make(string name, float depth)
        {
            var c = _host.CreateObject(name).AddComponent<Camera>();
            c.Depth = depth;
            return c;
        }
        var main = Make("Main", 0);
        var minimap = Make("Minimap", 1);
        var side = Make("Side", -1);
        Assert.Equal(new[] { side, main, minimap }, World.Cameras);
        // Depth is changed after the cameras were listed, so the order has to follow it: 5 puts
        // this camera behind the main one at 0.
        side.Depth = 5;
        minimap.Enabled = false;
        Assert.Equal(new[] { main, side }, World.Cameras);
    }

    [Fact]
    public void Render_settings_return_to_defaults_when_a_scene_loads()
    {
        // Scene A sets the fog while it loads and B sets nothing, so a default value after B can
        // only come from the load itself.
        var host = new GameHost(scenes: new SceneList().Add("A", h => h.GetSystem<RenderWorld>().Settings.FogDensity = 0.5f).Add("B", _ => { }));
        host.LoadSceneNow("A");
        Assert.Equal(0.5f, host.GetSystem<RenderWorld>().Settings.FogDensity);
        host.LoadSceneNow("B");
        Assert.Equal(new RenderSettings().FogDensity, host.GetSystem<RenderWorld>().Settings.FogDensity);
    }
}
