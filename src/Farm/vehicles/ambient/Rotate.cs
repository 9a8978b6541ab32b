using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Vehicles.Ambient;

/// <summary>A turning prop: every 0.05 s it turns its object by <see cref="zRot"/> degrees about its own z axis.</summary>
public sealed class Rotate : Component
{
    public float zRot;

    protected override void OnStart() => InvokeRepeating(nameof(RotateObject), 0.05f, 0.05f);

    public void RotateObject() => Transform.Rotate(new Vector3(0f, 0f, zRot));
}
