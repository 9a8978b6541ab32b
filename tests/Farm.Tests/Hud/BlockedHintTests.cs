using Farm.Hud;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Tests.Hud;

public sealed class BlockedHintTests
{
    private readonly GameHost _host = new();
    private BlockedHint _hint = null!;
    private DrivingController _car = null!;

    public BlockedHintTests()
    {
        _host.Build(() =>
        {
            var vehicle = _host.CreateObject("Tractor");
            vehicle.AddComponent<Body>();
            _car = vehicle.AddComponent<DrivingController>();
            var panel = _host.CreateObject("BlockedHint");
            panel.SetActive(false);
            _hint = _host.CreateObject("Hud").AddComponent<BlockedHint>();
            _hint.Panel = panel;
        });
        _car.InputEnabled = true;
    }

    private DrivingInput Input => _host.GetSystem<DrivingInput>();

    [Fact]
    public void Pressing_on_without_moving_shows_the_hint_and_moving_or_letting_go_hides_it()
    {
        // A top speed of zero stands for a fence in the way: full throttle, no motion.
        _car.TopSpeed = 0f;
        Input.Throttle = 1f;
        _host.StepSeconds(1.2f);
        Assert.False(_hint.Panel.ActiveSelf);
        _host.StepSeconds(0.5f);
        Assert.True(_hint.Panel.ActiveSelf);

        Input.Throttle = 0f;
        _host.StepFrames(1);
        Assert.False(_hint.Panel.ActiveSelf);

        // Free to drive, full throttle moves the vehicle: no hint.
        _car.TopSpeed = 30f;
        Input.Throttle = 1f;
        _host.StepSeconds(3f);
        Assert.True(_car.ForwardSpeed > 1f);
        Assert.False(_hint.Panel.ActiveSelf);
    }

    [Fact]
    public void A_vehicle_that_only_creeps_under_full_throttle_shows_the_hint()
    {
        // Caught on a fence, the rig scrapes on at a crawl (2.5 km/h, 0.7 m/s) while W is held.
        _car.TopSpeed = 2.5f;
        Input.Throttle = 1f;
        _host.StepSeconds(2f);
        Assert.True(_car.ForwardSpeed > 0.5f);
        Assert.True(_hint.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void A_vehicle_held_on_purpose_gets_no_hint(bool handbrake, bool scriptHold, bool stationHold)
    {
        _car.TopSpeed = 0f;
        Input.Throttle = 1f;
        Input.Handbrake = handbrake;
        Input.BrakeButtonHeld = scriptHold;
        _car.GetComponent<Body>()!.IsKinematic = stationHold; // a station keeps the vehicle still while it fills
        _host.StepSeconds(3f);
        Assert.False(_hint.Panel.ActiveSelf);
    }
}
