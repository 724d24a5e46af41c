/*
 * Maps linear progress, clamped to 0..1, onto the chosen curve; each curve starts at 0 and ends at
 * 1.
 */
namespace Kresmo.Platform;

public enum Ease { Linear, InCubic, OutCubic, InOutCubic, InBack, OutBack, InOutBack, OutExpo }

public static class Easing
{
    private const float Overshoot = 1.70158f;

    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1; return u * u * u + 1; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.InBack: return t * t * ((Overshoot + 1) * t - Overshoot);
            // Passes the end before settling, about 1.088 at t = 0.5, so results are not confined
            // to 0..1.
            case Ease.OutBack: { float u = t - 1; return u * u * ((Overshoot + 1) * u + Overshoot) + 1; }
            case Ease.InOutBack:
            {
                const float c = Overshoot * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2 * t, 2) * ((c + 1) * 2 * t - c) / 2
                    : (MathF.Pow(2 * t - 2, 2) * ((c + 1) * (t * 2 - 2) + c) + 2) / 2;
            }
            // The formula alone would stop at 1 - 1/1024 when t is 1, so the end is returned
            // exactly.
            case Ease.OutExpo: return t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            default: return t;
        }
    }
}
