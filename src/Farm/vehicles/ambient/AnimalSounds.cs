using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Level;

namespace Farm.Vehicles.Ambient;

/// <summary>
/// An animal that calls when the player drives by: its call plays on entry and repeats every <see cref="Timer"/>
/// seconds, at most twice over the animal's life (<see cref="k"/> is never reset); leaving silences it.
/// </summary>
public sealed class AnimalSounds : Component
{
    public SceneObject _Tractor = null!;
    public AudioClip _AudioClip = null!;
    public AudioSource _AudioSource = null!;
    public float Timer;
    public int k;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != FarmTags.Player || _AudioSource == null) return;
        _AudioSource.Clip = _AudioClip;
        _AudioSource.Play();
        Invoke(nameof(RepeatAudio), Timer);
    }

    public void RepeatAudio()
    {
        if (k > 1) return;
        _AudioSource?.Play();
        k++;
        Invoke(nameof(RepeatAudio), Timer);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != FarmTags.Player || _AudioSource == null) return;
        _AudioSource.Clip = null;
        _AudioSource.Stop();
    }
}
