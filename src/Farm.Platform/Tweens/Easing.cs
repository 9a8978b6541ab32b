/*
 * Turns a tween's linear progress into eased progress by stateless arithmetic; Tween.Write passes
 * the result on unclamped, so the Back curves can carry a value past its ends.
 */
namespace Farm.Platform.Tweens;

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1; the Back curves overshoot).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOut = BackOvershoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // These exits make both ends exact, free of rounding in the sine and Back formulas.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The InOut curves join two halves at 0.5, where both InOutQuad formulas give 0.5. InBack
        // dips below 0 first: at t = 0.5 it gives about -0.088. Linear and any unlisted value take
        // the last arm.
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => 0.5f * (1f - MathF.Cos(t * MathF.PI)),
            Ease.InBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
            Ease.OutBack => 1f + Square(t - 1f) * ((BackOvershoot + 1f) * (t - 1f) + BackOvershoot),
            Ease.InOutBack => t < 0.5f
                ? 2f * t * t * ((BackInOut + 1f) * 2f * t - BackInOut)
                : 1f + 2f * Square(t - 1f) * ((BackInOut + 1f) * 2f * (t - 1f) + BackInOut),
            _ => t,
        };
    }

    private static float Square(float x) => x * x;
    private static float Cube(float x) => x * x * x;
}
