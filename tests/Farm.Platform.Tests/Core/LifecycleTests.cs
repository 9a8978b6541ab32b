/*
 * Checks when the host calls a component's lifecycle steps and when destroyed objects disappear
 * from it. Probe components write entries such as "frame:A" to a list the test hands them, and the
 * tests compare that list after stepping the host. Each test makes its own host and log, so
 * nothing is shared between them. Clearing the log at the right moment matters, as it decides
 * which steps are being judged.
 */
using Farm.Platform.Core;

namespace Farm.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Steps_run_in_frame_order_and_start_comes_once_before_the_first_frame()
    {
        var host = new GameHost();
        var log = new List<string>();
        var probe = host.CreateObject("A").AddComponent<Probe>();
        probe.Record = log;
        probe.Label = "A";
        // Created at once (not in a build): creation and enable ran during AddComponent, before the fields were set.
        log.Clear();
        host.Step(0.02f);
        host.Step(0.02f);
        Assert.Equal(new[] { "start:A", "physics:A", "frame:A", "late:A", "physics:A", "frame:A", "late:A" }, log);
    }

    [Fact]
    public void A_build_holds_creation_until_it_ends()
    {
        var host = new GameHost();
        var log = new List<string>();
        host.Build(() =>
        {
            var p = host.CreateObject("B").AddComponent<Probe>();
            p.Record = log;
            p.Label = "B";
            // Still inside the build: the component exists, but its creation and enable steps
            // wait, which gives time to set the log and label.
            Assert.Empty(log);
        });
        Assert.Equal(new[] { "create:B", "enable:B" }, log);
    }

    [Fact]
    public void Deactivating_stops_steps_and_destroy_takes_effect_at_end_of_frame()
    {
        var host = new GameHost();
        var log = new List<string>();
        SceneObject obj = null!;
        host.Build(() =>
        {
            obj = host.CreateObject("C");
            var p = obj.AddComponent<Probe>();
            p.Record = log;
            p.Label = "C";
        });
        host.Step(0.01f);
        log.Clear();
        obj.SetActive(false);
        host.Step(0.01f);
        Assert.Equal(new[] { "disable:C" }, log);
        obj.SetActive(true);
        // Drops the enable entry, so the list below starts with the destroying frame.
        log.Clear();
        host.Destroy(obj);
        // Destroy just marks the object; it lives through the coming frame and therefore still
        // gets its frame and late steps.
        Assert.False(obj.IsDestroyed);
        host.Step(0.01f);
        Assert.True(obj.IsDestroyed);
        // There is no physics entry: 0.02 s makes one physics step, and this third step of 0.01 s
        // brings the total to 0.03 s, halfway to the next.
        Assert.Equal(new[] { "frame:C", "late:C", "disable:C", "destroy:C" }, log);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(100)]
    public void Destroyed_objects_among_many_stop_stepping_and_leave_the_lists_at_once(int destroyedPerFrame)
    {
        // Destroyed entries may stay in the host's lists for a while (they are swept in bulk): nothing may see them.
        var host = new GameHost();
        var log = new List<string>();
        var objects = new List<SceneObject>();
        host.Build(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                var obj = host.CreateObject($"O{i}");
                obj.Tag = "Crowd";
                var probe = obj.AddComponent<Probe>();
                probe.Record = log;
                probe.Label = obj.Name;
                objects.Add(obj);
            }
        });
        host.Step(0.01f);
        var gone = new HashSet<string>();
        // With 30 per frame the loop runs seven times and the last round takes the remaining 20 of
        // the 200.
        for (var frame = 0; frame * destroyedPerFrame < objects.Count; frame++)
        {
            foreach (var obj in objects.Skip(frame * destroyedPerFrame).Take(destroyedPerFrame))
            {
                host.Destroy(obj);
                gone.Add(obj.Name);
            }
            // This step carries out the destruction and logs it; after the clear, the second step
            // would reveal a destroyed object that is still being stepped.
            host.Step(0.01f);
            log.Clear();
            host.Step(0.01f);

            // The text after the colon is the object's name, compared whole, so "O1" being gone
            // does not match "frame:O12".
            Assert.DoesNotContain(log, entry => gone.Contains(entry[(entry.IndexOf(':') + 1)..]));
            // The object list and both kinds of search must agree on the count at once, whatever
            // the host still keeps inside.
            Assert.Equal(objects.Count - gone.Count, host.Objects.Count);
            Assert.Equal(objects.Count - gone.Count, host.FindAllWithTag("Crowd").Count);
            Assert.Equal(objects.Count - gone.Count, host.FindObjectsOfType<Probe>().Count);
            Assert.All(host.Objects, o => Assert.False(o.IsDestroyed));
        }
        // All 200 are gone by now, so the single-object searches must return null.
        Assert.Null(host.FindWithTag("Crowd"));
        Assert.Null(host.FindObjectOfType<Probe>());
    }
}
