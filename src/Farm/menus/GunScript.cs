using System.Numerics;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Input;

namespace Farm.Menus;

/// <summary>
/// Turns the garage model it sits on: a slow idle turn each frame in the direction of the last drag, and a drag
/// (routed here by the garage while the pointer drags over the model) spins it by the pointer's horizontal movement.
/// The turn is per frame, as the model spins on a turntable rather than in world time.
/// </summary>
public sealed class GunScript : Component
{
    public const string RotatingParameter = "isRotating";
    private const float IdleTurn = 0.5f;
    private const float Settle = 0.05f;

    /// <summary>The last horizontal pointer value, stored negated.</summary>
    public float f_lastX;
    /// <summary>The turn per frame in degrees.</summary>
    public float f_difX = IdleTurn;
    /// <summary>+1 or -1: the direction of the idle turn.</summary>
    public int i_direction = 1;
    /// <summary>Set on release; cleared once the pointer stops moving.</summary>
    public bool flag1;
    public Animator? Anim;

    protected override void OnFrame()
    {
        if (f_difX > IdleTurn)
        {
            f_difX -= Settle;
            if (f_difX < IdleTurn) f_difX += Settle;
        }
        else if (f_difX < IdleTurn) f_difX += Settle;
        Turn(f_difX * i_direction);
        if (PointerX() == 0f && flag1)
        {
            Anim?.SetBool(RotatingParameter, false);
            flag1 = false;
        }
    }

    /// <summary>One frame of a drag on the model; <paramref name="pressedNow"/> when the pointer went down this frame.</summary>
    public void Drag(bool pressedNow)
    {
        Anim?.SetBool(RotatingParameter, true);
        if (pressedNow)
        {
            f_difX = 0f;
            return;
        }
        var m = PointerX();
        f_difX = MathF.Abs(f_lastX - m);
        if (f_lastX < m)
        {
            i_direction = -1;
            Turn(-f_difX);
        }
        else if (f_lastX > m)
        {
            i_direction = 1;
            Turn(f_difX);
        }
        f_lastX = -m;
    }

    public void Release() => flag1 = true;

    private float PointerX() => Host.GetSystem<InputSystem>().GetAxis("Mouse X");

    private void Turn(float degrees) => Transform.Rotate(new Vector3(0f, degrees, 0f));
}
