/*
 * Runs a car from rest to speed and checks that EngineSound raises the pitch of the AudioSource
 * beside it.
 */
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Platform.Tests.Vehicles;

public class EngineSoundTests
{
    [Fact]
    public void The_hum_plays_while_shown_and_its_pitch_rises_with_speed()
    {
        var host = new GameHost();
        var car = host.CreateObject("Car");
        car.AddComponent<Body>();
        var source = car.AddComponent<AudioSource>();
        var engine = car.AddComponent<EngineSound>();
        var driving = car.AddComponent<DrivingController>();
        driving.TopSpeed = 30f;
        driving.InputEnabled = true;

        // These 0.6 s without throttle give the resting pitch that the later reading is measured
        // against.
        host.StepFrames(30, 0.02f);
        Assert.True(source.IsPlaying);
        var idle = source.Pitch;

        host.GetSystem<DrivingInput>().Throttle = 1f;
        host.StepFrames(300, 0.02f);
        Assert.True(source.Pitch > idle + 0.5f, $"pitch {source.Pitch} at speed against {idle} at rest");
        Assert.True(engine.SpeedShare > 0.9f);

        // No step follows, so hiding the car must silence the source within this call.
        car.SetActive(false);
        Assert.False(source.IsPlaying);
    }
}
