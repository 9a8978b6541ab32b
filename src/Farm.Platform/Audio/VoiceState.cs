namespace Farm.Platform.Audio;

/// <summary>
/// One voice as the audio model left it at the end of a frame: what a mixer on another thread needs to play it
/// until the next frame's snapshot. Immutable; the samples are the clip's own (clips never change).
/// </summary>
public readonly record struct VoiceState(
    long Id,
    ReadOnlyMemory<float> Samples,
    int SampleRate,
    double Position,
    float Gain,
    float Pan,
    float Pitch,
    bool Loop,
    bool Paused,
    bool Ended);
