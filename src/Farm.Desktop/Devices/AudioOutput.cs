using Farm.Platform.Audio;
using Farm.Platform.Core;
using Raylib_cs;

namespace Farm.Desktop.Devices;

/// <summary>
/// Plays the audio model through a raylib audio stream kept full by a thread of its own: each frame publishes a
/// snapshot of the voices, and the feeding thread mixes from the latest one whenever one of the stream's two
/// buffers has been played. A slow frame never starves the card (the voices play on from the last snapshot), and
/// the buffer queued in the stream bridges a short stall of the feeding thread itself (a garbage collection, a busy
/// machine). Without an audio device raylib's set-up fails softly: the output stays silent and the game runs on.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    private const int Rate = 44100;
    /// <summary>Each of the stream's two buffers: 46 ms, enough to ride out a stall of the feeding thread on a busy machine.</summary>
    private const int FramesPerBuffer = 2048;

    /// <summary>A sound server under load takes up to about a second to start pulling a new stream.</summary>
    private const int DeviceStartMilliseconds = 1500;

    private readonly GameHost _host;
    private readonly AudioMixer _mixer = new(Rate);
    private readonly AudioStream _stream;
    private readonly float[] _buffer = new float[FramesPerBuffer * 2];
    private readonly Thread _feeder;
    private volatile bool _stopping;
    private VoiceState[] _snapshot = [];
    private bool _failed;

    private AudioOutput(GameHost host, AudioStream stream)
    {
        _host = host;
        _stream = stream;
        _feeder = new Thread(Feed) { IsBackground = true, Name = "Audio feeder", Priority = ThreadPriority.AboveNormal };
    }

    /// <summary>Opens the audio device and a stream on it, or returns null (and logs it when <paramref name="quiet"/> is off).</summary>
    public static AudioOutput? Open(GameHost host, bool quiet = false)
    {
        if (!MayHaveDevice())
        {
            if (!quiet) host.Log.Write("No sound card or sound server: the game runs silent");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            if (!quiet) host.Log.Write("No audio device: the game runs silent");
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
        var output = new AudioOutput(host, stream);
        output.FillProcessedBuffers();
        Raylib.PlayAudioStream(stream);
        output.AwaitDevice();
        output._feeder.Start();
        return output;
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

    /// <summary>Hands the frame's voices to the sound card's thread (called once a frame).</summary>
    public void Update()
    {
        if (_host.FindSystem<AudioSystem>() is { } audio) Volatile.Write(ref _snapshot, audio.Snapshot());
    }

    /// <summary>
    /// Waits (a moment at most) until the device has taken its first buffer, so the first frame's sounds (the menu's
    /// opening click) reach a device that is running rather than one still starting.
    /// </summary>
    private void AwaitDevice()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!Raylib.IsAudioStreamProcessed(_stream) && waited.ElapsedMilliseconds < DeviceStartMilliseconds) Thread.Sleep(2);
        if (!Raylib.IsAudioStreamProcessed(_stream))
            _host.Log.Write($"The sound device is still starting after {DeviceStartMilliseconds} ms: the first sounds may be lost");
    }

    private void Feed()
    {
        while (!_stopping)
        {
            FillProcessedBuffers();
            Thread.Sleep(2);
        }
    }

    private void FillProcessedBuffers()
    {
        while (!_stopping && Raylib.IsAudioStreamProcessed(_stream))
        {
            try
            {
                _mixer.Mix(Volatile.Read(ref _snapshot), _buffer);
            }
            catch (Exception e)
            {
                // The buffer goes out silent; the next one tries again.
                Array.Clear(_buffer);
                if (!_failed) _host.Log.Write($"Audio mixing failed: {e.Message}");
                _failed = true;
            }
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _feeder.Join();
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
