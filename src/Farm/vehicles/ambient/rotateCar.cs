using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;

namespace Farm.Vehicles.Ambient;

/// <summary>
/// A turntable for a shown vehicle: it turns steadily by <see cref="sensitivity"/> degrees a frame, and while the
/// primary pointer button is held a drag turns it instead (sideways and up-down drags both turn it about its
/// vertical axis).
/// </summary>
public sealed class rotateCar : Component
{
    public float sensitivity;
    public Vector3 mouseReference;
    public Vector3 mouseOffset;
    public Vector3 rotation;

    protected override void OnStart() => rotation = Vector3.Zero;

    protected override void OnFrame()
    {
        var input = Host.GetSystem<InputSystem>();
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerPressed) mouseReference = pointer;
        if (!input.PointerHeld)
        {
            Transform.Rotate(Vector3.UnitY * sensitivity);
            return;
        }
        mouseOffset = pointer - mouseReference;
        rotation.Y = -(mouseOffset.X + mouseOffset.Y) * (sensitivity * 2f);
        Transform.Rotate(rotation);
        mouseReference = pointer;
    }
}
