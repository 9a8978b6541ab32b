using Farm.Platform.Audio;
using Farm.Platform.Core;
using Raylib_cs;

namespace Farm.Desktop.Devices;

/// <summary>
/// Plays the mix of the audio model through a raylib audio stream. Without an audio device raylib's set-up fails
/// softly: the output then stays silent and the game runs on, its audio model unchanged.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private const int Rate = 44100;
    private const int FramesPerBuffer = 1024;

    private readonly GameHost _host;
    private readonly AudioMixer _mixer = new(Rate);
    private readonly float[] _buffer = new float[FramesPerBuffer * 2];
    private readonly AudioStream _stream;

    private AudioOutput(GameHost host, AudioStream stream)
    {
        _host = host;
        _stream = stream;
    }

    /// <summary>Opens the audio device and a stream on it, or returns null (and logs it) when there is none.</summary>
    public static AudioOutput? Open(GameHost host)
    {
        if (!MayHaveDevice())
        {
            host.Log.Write("No sound card or sound server: the game runs silent");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            host.Log.Write("No audio device: the game runs silent");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        var stream = Raylib.LoadAudioStream(Rate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            host.Log.Write("The audio stream could not be opened: the game runs silent");
            Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new AudioOutput(host, stream);
    }

    /// <summary>
    /// On Linux, whether ALSA lists a card or a PulseAudio / PipeWire server is reachable. Without either, opening the
    /// device would only fail after pages of ALSA complaints on standard error.
    /// </summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards")) return true;
        }
        catch (IOException)
        {
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Refills the stream's buffers that have been played (called once a frame).</summary>
    public unsafe void Update()
    {
        var voices = (IReadOnlyList<AudioVoice>?)_host.FindSystem<AudioSystem>()?.Voices ?? Array.Empty<AudioVoice>();
        // raylib double-buffers; after a long frame both halves may want new samples.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Mix(voices, _buffer);
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
