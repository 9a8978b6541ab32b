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
        log.Clear();
        host.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        host.Step(0.01f);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "frame:C", "late:C", "disable:C", "destroy:C" }, log);
    }
}
