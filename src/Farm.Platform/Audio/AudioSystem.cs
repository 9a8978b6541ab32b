using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Audio;

/// <summary>
/// The audio model: every playing voice, the listener, the listener volume and the global pause. At the start of
/// each frame the voices advance by the frame's real time (a voice started during a frame begins to advance in the
/// next one, also when it started in the input step before the advance); at the end of the frame their position, gain and pan are refreshed for the host, which plays or
/// mixes them. Works the same with no audio device.
/// </summary>
public sealed class AudioSystem : HostSystem
{
    private readonly List<AudioVoice> _voices = new();
    private readonly List<AudioListener> _listeners = new();
    private long _nextVoiceId;
    private float _listenerVolume = 1f;
    private float _masterVolume = 1f;
    private readonly float[] _groupVolumes = [1f, 1f];
    private readonly bool[] _groupMuted = [false, false];

    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>How long a voice that ended by itself stays in the snapshots, so a mixer behind the model plays its tail.</summary>
    public const double TailSeconds = 0.5;

    private readonly List<AudioVoice> _ended = new();

    /// <summary>
    /// The voices as they stand now, for a mixer on another thread: every playing voice, and for a short while the
    /// ones that ended by themselves (marked ended), so that their last samples are still played.
    /// </summary>
    public VoiceState[] Snapshot()
    {
        var now = Host.Clock.UnscaledTimeExact;
        _ended.RemoveAll(v => now - v.EndedAt > TailSeconds);
        var states = new VoiceState[_voices.Count + _ended.Count];
        var i = 0;
        foreach (var voice in _voices) states[i++] = StateOf(voice, ended: false);
        foreach (var voice in _ended) states[i++] = StateOf(voice, ended: true);
        return states;
    }

    private static VoiceState StateOf(AudioVoice voice, bool ended) => new(voice.Id, voice.Clip.SampleData, voice.Clip.SampleRate,
        voice.SamplePosition, voice.Gain, voice.Pan, voice.Pitch, voice.Loop, voice.IsPaused, ended);

    /// <summary>Global volume 0 to 1 (the sound setting).</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's master volume 0 to 1, over <see cref="ListenerVolume"/> (which the game itself sets).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's volume of a group of sources (music, effects), 0 to 1.</summary>
    public void SetGroupVolume(AudioGroup group, float volume) =>
        _groupVolumes[(int)group] = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);

    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    /// <summary>Silences a group without changing its volume (the music switch).</summary>
    public void SetGroupMuted(AudioGroup group, bool muted) => _groupMuted[(int)group] = muted;

    /// <summary>Holds every voice except those of sources that ignore the listener pause.</summary>
    public bool Paused { get; set; }

    /// <summary>Most voices at once; a new voice beyond it replaces the least important one, or is refused.</summary>
    public int MaxVoices { get; set; } = 32;

    /// <summary>The listener in use (the most recently enabled), or null: then the listener is at the origin facing +Z.</summary>
    public AudioListener? Listener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>Plays <paramref name="clip"/> once as a 3D sound at a world position (no source needed).</summary>
    public AudioVoice? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            Host.Log.Write("PlayClipAtPoint was given no clip");
            return null;
        }
        return Add(new AudioVoice(++_nextVoiceId, clip, null, isOneShot: true, Math.Clamp(volume, 0f, 1f), position)
        {
            StartFrame = Host.Clock.FrameCount,
        });
    }

    internal AudioVoice? Start(AudioClip clip, AudioSource source, bool isOneShot, float volumeScale) =>
        Add(new AudioVoice(++_nextVoiceId, clip, source, isOneShot, volumeScale, source.Transform.Position)
        {
            StartFrame = Host.Clock.FrameCount,
        });

    internal void Stop(AudioVoice voice)
    {
        if (_voices.Remove(voice)) voice.IsFinished = true;
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source != source) continue;
            _voices[i].IsFinished = true;
            _voices.RemoveAt(i);
        }
    }

    internal void AddListener(AudioListener listener) => _listeners.Add(listener);
    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    protected internal override void BeforeFrame() => Advance(Host.Clock.UnscaledDeltaTime);

    protected internal override void EndOfFrame()
    {
        foreach (var voice in _voices) Refresh(voice);
    }

    /// <summary>Sounds played at a point belong to the scene that played them.</summary>
    protected internal override void SceneUnloaded()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source != null) continue;
            _voices[i].IsFinished = true;
            _voices.RemoveAt(i);
        }
    }

    private AudioVoice? Add(AudioVoice voice)
    {
        if (_voices.Count >= Math.Max(1, MaxVoices))
        {
            var weakest = _voices.MaxBy(v => v.Priority)!;
            if (weakest.Priority <= voice.Priority) return null;
            Stop(weakest);
        }
        _voices.Add(voice);
        Refresh(voice);
        return voice;
    }

    private void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.IsPaused = IsHeld(voice);
            // A voice started earlier in this frame (a button pressed in the input step) begins at its first sample.
            if (voice.IsPaused || voice.StartFrame == Host.Clock.FrameCount) continue;
            var count = voice.Clip.SampleCount;
            voice.SamplePosition += seconds * voice.Clip.SampleRate * voice.Pitch;
            if (voice.SamplePosition < count) continue;
            if (voice.Loop && count > 0)
            {
                voice.SamplePosition %= count;
                continue;
            }
            voice.IsFinished = true;
            voice.EndedByItself = true;
            voice.EndedAt = Host.Clock.UnscaledTimeExact;
            _voices.RemoveAt(i);
            _ended.Add(voice);
        }
    }

    private bool IsHeld(AudioVoice voice) => voice.Paused || (Paused && voice.Source is not { IgnoreListenerPause: true });

    private void Refresh(AudioVoice voice)
    {
        var source = voice.Source;
        if (source != null && !source.IsDestroyed) voice.Position = source.Transform.Position;
        voice.IsPaused = IsHeld(voice);

        var listener = Listener?.Transform;
        var listenerPosition = listener?.Position ?? Vector3.Zero;
        var listenerRight = listener?.Right ?? Vector3.UnitX;
        var blend = source == null ? 1f : Math.Clamp(source.SpatialBlend, 0f, 1f);
        var volume = source == null ? voice.VolumeScale : Math.Clamp(source.Volume, 0f, 1f) * voice.VolumeScale;
        if (source is { Mute: true }) volume = 0f;

        var offset = voice.Position - listenerPosition;
        var distance = offset.Length();
        var min = source?.MinDistance ?? 1f;
        var max = source?.MaxDistance ?? 500f;
        var attenuation = Attenuation(distance, min, max);
        var groupIndex = (int)(source?.Group ?? AudioGroup.Effects);
        var group = _groupMuted[groupIndex] ? 0f : _groupVolumes[groupIndex];
        voice.Gain = volume * (1f + (attenuation - 1f) * blend) * _listenerVolume * _masterVolume * group;
        voice.Pan = distance < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f) * blend;
    }

    private static float Attenuation(float distance, float min, float max)
    {
        min = min > 0f ? min : 1f;
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        return min / distance;
    }
}
