using Farm.Platform.Audio;
using Farm.Platform.Core;

namespace Farm.Platform.Vehicles;

/// <summary>
/// The engine hum of a vehicle or drone: a looping clip on the object's <see cref="AudioSource"/> whose pitch and
/// volume follow the speed, from idle at a standstill to full at top speed. Sounds only while the object is shown.
/// </summary>
public sealed class EngineSound : Component
{
    public float IdlePitch = 0.7f;
    public float TopPitch = 1.6f;
    public float IdleVolume = 0.25f;
    public float TopVolume = 0.6f;
    /// <summary>How fast pitch and volume follow the speed (share of the gap closed per second, roughly).</summary>
    public float Response = 4f;

    [NotCopied] private AudioSource? _source;
    [NotCopied] private DrivingController? _driving;
    [NotCopied] private DroneFlightController? _drone;
    [NotCopied] private float _share;

    /// <summary>Speed as a share of the top speed, 0 to 1, as last heard.</summary>
    public float SpeedShare => _share;

    protected internal override void OnEnable()
    {
        _source = GetComponent<AudioSource>();
        if (_source == null)
        {
            Log.Write($"{SceneObject.Name} has an engine sound without an audio source");
            return;
        }
        _source.Loop = true;
        _source.Clip ??= ProceduralSounds.EngineHum();
        Apply();
        if (!_source.IsPlaying) _source.Play();
    }

    // The controller is looked up once, before the first frame, so it may be added after this component.
    protected internal override void OnStart()
    {
        _driving = GetComponent<DrivingController>();
        _drone = GetComponent<DroneFlightController>();
    }

    protected internal override void OnDisable() => _source?.Stop();

    protected internal override void OnFrame()
    {
        if (_source == null) return;
        var target = Math.Clamp(CurrentShare(), 0f, 1f);
        var k = 1f - MathF.Exp(-Response * Clock.UnscaledDeltaTime);
        _share += (target - _share) * k;
        Apply();
    }

    private float CurrentShare()
    {
        if (_driving != null) return _driving.ForwardLimitKmh <= 0f ? 0f : _driving.SpeedKmh / _driving.ForwardLimitKmh;
        if (_drone != null) return _drone.MaxForwardSpeed <= 0f ? 0f : 0.35f + 0.65f * _drone.Speed / _drone.MaxForwardSpeed;
        return 0f;
    }

    private void Apply()
    {
        _source!.Pitch = IdlePitch + (TopPitch - IdlePitch) * _share;
        _source.Volume = IdleVolume + (TopVolume - IdleVolume) * _share;
    }
}
