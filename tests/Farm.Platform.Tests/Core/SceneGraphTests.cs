/*
 * Covers the scene tree: copying templates, sending messages by method name, world and local
 * poses, Euler conversion and finding components by type. The tests build small trees in a
 * GameHost of their own and inspect them directly, without stepping frames. Holder, Record and
 * BareList carry the kinds of field that copying has to handle, and Holder also receives the
 * messages. Probe supplies the lifecycle steps that show when a copy comes alive.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Testing;

namespace Farm.Platform.Tests.Core;

public class SceneGraphTests
{
    /// <summary>
    /// As ICopiedData, a Record held in a component field is copied along with the component, and
    /// the reference inside it is repointed too.
    /// </summary>
    public sealed class Record : ICopiedData
    {
        public SceneObject? Target;
        public float Value;
    }

    public sealed class Holder : Component
    {
        public SceneObject? Inside;
        public SceneObject? Outside;
        public Probe? InsideProbe;
        /// <summary>
        /// Copying treats array elements one by one: those inside the template tree are repointed
        /// and the others stay.
        /// </summary>
        public SceneObject[] Many = Array.Empty<SceneObject>();
        public Record Data = new();
        public int Received;
        public string? LastArgument;

        /// <summary>
        /// Called by name through SendMessage and BroadcastMessage, so renaming it breaks the tests
        /// at run time and not at compile time.
        /// </summary>
        public void Hello() => Received++;
        public void Named(string argument) => LastArgument = argument;
        /// <summary>
        /// Stores the value instead of adding to it, so a call that passes 0 shows as a reset
        /// counter.
        /// </summary>
        public void Count(int value) => Received = value;
    }

    /// <summary>A list field without an initializer: a copy has no list of its own to copy into.</summary>
    public sealed class BareList : Component
    {
        public List<SceneObject>? Items;
    }

    [Fact]
    public void Template_copies_repoint_references_inside_the_tree_and_keep_outside_ones()
    {
        var host = new GameHost();
        var outside = host.CreateObject("Outside");
        var template = host.CreateObject("Template");
        var child = host.CreateObject("Child", template);
        var probe = child.AddComponent<Probe>();
        var holder = template.AddComponent<Holder>();
        holder.Inside = child;
        holder.Outside = outside;
        holder.InsideProbe = probe;
        // One element lies inside the template tree and one outside, so a single array exercises
        // both rules.
        holder.Many = new[] { child, outside };
        holder.Data = new Record { Target = child, Value = 3 };

        var copy = host.Instantiate(template, new Vector3(5, 0, 0));
        var copied = copy.GetComponent<Holder>()!;
        // The copy's own child is the yardstick for the checks below: an inside reference must
        // point to this object and not to the template's child.
        var copiedChild = copy.Transform.GetChild(0).SceneObject;

        Assert.Equal("Template(Clone)", copy.Name);
        Assert.Same(copiedChild, copied.Inside);
        Assert.Same(outside, copied.Outside);
        Assert.Same(copiedChild.GetComponent<Probe>(), copied.InsideProbe);
        Assert.Equal(new[] { copiedChild, outside }, copied.Many);
        // The copy needs its own Record. With a shared one, repointing Target for the copy would
        // also change the template.
        Assert.NotSame(holder.Data, copied.Data);
        Assert.Same(copiedChild, copied.Data.Target);
        Assert.Equal(3, copied.Data.Value);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        // Copying must leave the template's own references alone, or the next copy would start
        // from wrong ones.
        Assert.Same(child, holder.Inside);
    }

    [Fact]
    public void Copies_of_an_inactive_template_held_under_an_inactive_parent_come_alive()
    {
        var host = new GameHost();
        var shelf = host.CreateObject("Templates");
        // The shelf is switched off before the template is put under it, so the template's probe
        // gets no create or enable step while it is being set up.
        shelf.SetActive(false);
        var template = host.CreateObject("Cell", shelf);
        var log = new List<string>();
        var probe = template.AddComponent<Probe>();
        probe.Record = log;
        probe.Label = "cell";
        Assert.Empty(log);

        // Instantiate is given no parent, so the copy is not held back by the shelf and is active
        // at once. Create and enable have run by the time the call returns; start is absent
        // because no frame has been stepped.
        var copy = host.Instantiate(template);
        Assert.True(copy.ActiveInHierarchy);
        // Lists are copied with the component, so the copy records into its own list.
        Assert.Equal(new[] { "create:cell", "enable:cell" }, copy.GetComponent<Probe>()!.Record);
        // The template's list stays empty, which shows that neither the template nor the copy
        // wrote to it.
        Assert.Empty(log);
    }

    [Fact]
    public void A_list_the_copy_has_no_field_initializer_for_is_refused_by_name()
    {
        var host = new GameHost();
        var template = host.CreateObject("Template");
        // Items needs a real list here, because the refusal concerns a source list for which the
        // new component has no list to fill.
        template.AddComponent<BareList>().Items = [template];

        var e = Assert.Throws<NotSupportedException>(() => host.Instantiate(template));
        // The message has to name both the cause and the type, so that whoever wrote the component
        // can find the field.
        Assert.Contains("initializer", e.Message);
        Assert.Contains("List", e.Message);
    }

    [Fact]
    public void Messages_reach_components_and_descendants_and_report_a_missing_receiver()
    {
        var host = new GameHost();
        var root = host.CreateObject("Root");
        var a = root.AddComponent<Holder>();
        var childObj = host.CreateObject("Child", root);
        var b = childObj.AddComponent<Holder>();
        var hidden = host.CreateObject("Hidden", root);
        var c = hidden.AddComponent<Holder>();
        // An inactive child must be skipped by broadcasts, so c stays at 0 throughout.
        hidden.SetActive(false);

        Assert.True(root.SendMessage("Hello"));
        // SendMessage stops at the root's own components, which gives (1, 0, 0). The broadcast
        // below reaches the root and its active child, which gives (2, 1, 0).
        Assert.Equal((1, 0, 0), (a.Received, b.Received, c.Received));
        Assert.True(root.BroadcastMessage("Hello"));
        Assert.Equal((2, 1, 0), (a.Received, b.Received, c.Received));
        root.BroadcastMessage("Named", "x");
        Assert.Equal("x", b.LastArgument);
        // Without an argument a number parameter gets its default.
        root.SendMessage("Count");
        // Received was 2 after the broadcast, so 0 proves that Count really ran with the default
        // int.
        Assert.Equal(0, a.Received);

        Assert.False(root.SendMessage("Nobody", requireReceiver: true));
        Assert.Contains(host.Log.Lines, l => l.Contains("Nobody") && l.Contains("no receiver"));
        // A missing receiver returns false either way. Only requireReceiver adds a log line, so
        // the count must not move for the plain call.
        var before = host.Log.Lines.Count;
        Assert.False(root.SendMessage("Nobody"));
        Assert.Equal(before, host.Log.Lines.Count);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it()
    {
        var host = new GameHost();
        var parent = host.CreateObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = host.CreateObject("C", parent);
        // Two units along the parent's forward axis. A yaw of 90 degrees turns +Z into +X, so the
        // world position is 10 + 2 = 12 on X.
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        Near.Assert(new Vector3(12, 0, 0), child.Transform.Position, 1e-4f);
        Near.Assert(Vector3.UnitX, child.Transform.Forward, 1e-4f);

        // Detaching keeps the world pose, so the local values have to be rewritten: the position
        // from (0, 0, 2) to (12, 0, 0) and the yaw from 0 to 90.
        child.Transform.SetParent(null);
        Near.Assert(new Vector3(12, 0, 0), child.Transform.Position, 1e-4f);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 120f, 5f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        // Angles are compared by their difference around the circle, because 350 and -10 degrees
        // are the same turn and either may come back.
        Assert.Equal(0f, Euler.DeltaAngle(x, back.X), 2);
        Assert.Equal(0f, Euler.DeltaAngle(y, back.Y), 2);
        Assert.Equal(0f, Euler.DeltaAngle(z, back.Z), 2);
    }

    private interface IMarker { }
    /// <summary>
    /// Brings IMarker to MarkedDerived by inheritance, while MarkedOther implements it without
    /// sharing the base class. Searches by interface and by base class therefore give different
    /// results.
    /// </summary>
    private class MarkedBase : Component, IMarker { }
    private sealed class MarkedDerived : MarkedBase { }
    private sealed class MarkedOther : Component, IMarker { }

    [Fact]
    public void Finding_components_by_type_honours_bases_interfaces_creation_order_and_types_added_later()
    {
        var host = new GameHost();
        MarkedDerived first = null!;
        MarkedOther second = null!;
        MarkedBase third = null!;
        host.Build(() =>
        {
            first = host.CreateObject("A").AddComponent<MarkedDerived>();
            second = host.CreateObject("B").AddComponent<MarkedOther>();
            third = host.CreateObject("C").AddComponent<MarkedBase>();
        });

        Assert.Same(first, host.FindObjectOfType<IMarker>());
        Assert.Same(first, host.FindObjectOfType<MarkedBase>());
        // The order is that of creation across the different classes, not grouped by class.
        Assert.Equal(new IMarker[] { first, second, third }, host.FindObjectsOfType<IMarker>());
        // Asking for Probe before one exists matters: the empty answer must not stick once a Probe
        // is added further down.
        Assert.Null(host.FindObjectOfType<Probe>());

        // A disabled component drops out of searches, so the next match in creation order takes
        // its place: second for the interface, third for the base class.
        first.Enabled = false;
        Assert.Same(second, host.FindObjectOfType<IMarker>());
        Assert.Same(third, host.FindObjectOfType<MarkedBase>());
        Assert.Equal(new MarkedBase[] { third }, host.FindObjectsOfType<MarkedBase>());

        var probe = host.CreateObject("D").AddComponent<Probe>();
        Assert.Same(probe, host.FindObjectOfType<Probe>());
        // Searching for Component itself matches the enabled components of all classes here, still
        // in creation order and still without the disabled one.
        Assert.Equal(new Component[] { second, third, probe }, host.FindObjectsOfType<Component>());
    }
}
