using Farm.Platform.Audio;
using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>
/// Plays a click on the object's <see cref="AudioSource"/> whenever a button below it is clicked (hidden ones
/// included, so panels shown later click too). Buttons are gathered at the start step.
/// </summary>
public sealed class ButtonSounds : Component
{
    public AudioClip? Click;
    public float Volume = 0.7f;

    protected internal override void OnStart()
    {
        var source = GetComponent<AudioSource>();
        if (source == null)
        {
            Log.Write($"{SceneObject.Name} has button sounds without an audio source");
            return;
        }
        Click ??= ProceduralSounds.ButtonClick();
        foreach (var button in SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
            button.Clicked += () => { if (IsActiveAndEnabled) source.PlayOneShot(Click, Volume); };
    }
}
