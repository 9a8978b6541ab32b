using Farm.Platform.Core;

namespace Farm.Platform.Audio;

/// <summary>
/// Plays clips from its object. Playback runs on real time (a time scale of 0 does not stop it); the global
/// <see cref="AudioSystem.Paused"/> holds every voice except those of sources that ignore it. Disabling or
/// destroying the source stops its sounds; enabling it plays <see cref="Clip"/> when <see cref="PlayOnAwake"/> is set.
/// Nothing here needs an audio device.
/// </summary>
public sealed class AudioSource : Component
{
    public const int DefaultPriority = 128;

    public AudioClip? Clip;
    /// <summary>0 to 1.</summary>
    public float Volume = 1f;
    /// <summary>Playback speed, 0 to 3.</summary>
    public float Pitch = 1f;
    public bool Loop;
    /// <summary>0 most important to 256 least; when voices run short the least important stop first.</summary>
    public int Priority = DefaultPriority;
    /// <summary>0 plays the same everywhere (2D), 1 fades and pans with distance from the listener (3D).</summary>
    public float SpatialBlend;
    public bool PlayOnAwake = true;
    /// <summary>Which of the player's volumes applies: music or effects.</summary>
    public AudioGroup Group = AudioGroup.Effects;
    public bool Mute;
    /// <summary>Keeps playing while the global audio pause is on (pause menu sounds).</summary>
    public bool IgnoreListenerPause;
    /// <summary>3D sounds are at full volume within this distance and fade as MinDistance / distance beyond it.</summary>
    public float MinDistance = 1f;
    /// <summary>3D sounds are silent beyond this distance.</summary>
    public float MaxDistance = 500f;

    [NotCopied] private AudioVoice? _main;

    /// <summary>The main clip is playing (and not paused by <see cref="Pause"/>); one-shots do not count.</summary>
    public bool IsPlaying => _main is { IsFinished: false, Paused: false };

    /// <summary>Seconds into the main clip; setting it jumps there.</summary>
    public float Time
    {
        get => _main is { IsFinished: false } ? _main.Time : 0f;
        set
        {
            if (_main is not { IsFinished: false }) return;
            var length = _main.Clip.Length;
            _main.SamplePosition = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, length) * _main.Clip.SampleRate;
        }
    }

    private AudioSystem System => Host.GetSystem<AudioSystem>();

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it if it plays). Without a clip it is silent.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        StopMain();
        if (Clip == null) return;
        _main = System.Start(Clip, this, isOneShot: false, volumeScale: 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volumeScale"/> times the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (clip == null)
        {
            Log.Write($"{this}: PlayOneShot was given no clip");
            return;
        }
        System.Start(clip, this, isOneShot: true, volumeScale: Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        _main = null;
        Host.FindSystem<AudioSystem>()?.StopAll(this);
    }

    public void Pause()
    {
        if (_main is { IsFinished: false }) _main.Paused = true;
    }

    public void UnPause()
    {
        if (_main is { IsFinished: false }) _main.Paused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    private void StopMain()
    {
        if (_main != null) Host.FindSystem<AudioSystem>()?.Stop(_main);
        _main = null;
    }

    private bool CanPlay(string operation)
    {
        if (IsActiveAndEnabled) return true;
        Log.Write($"{this}: {operation} ignored, the source is disabled or its object inactive");
        return false;
    }
}
