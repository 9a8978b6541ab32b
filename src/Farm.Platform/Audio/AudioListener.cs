using Farm.Platform.Core;

namespace Farm.Platform.Audio;

/// <summary>The ears of the scene, usually on the camera. The most recently enabled listener is the one used.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Host.GetSystem<AudioSystem>().AddListener(this);

    protected internal override void OnDisable() => Host.FindSystem<AudioSystem>()?.RemoveListener(this);
}
