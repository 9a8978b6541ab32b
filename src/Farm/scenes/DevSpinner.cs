using Farm.Platform.Core;

namespace Farm.Scenes;

/// <summary>Turns its object about the vertical axis on game time (the development scene's moving part).</summary>
public sealed class DevSpinner : Component
{
    public float DegreesPerSecond = 90f;

    protected override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Clock.DeltaTime, 0f));
}
