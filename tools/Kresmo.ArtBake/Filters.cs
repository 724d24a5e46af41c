/*
 * Builds Skia colour filters, mostly as 4x5 matrices whose rows give red, green, blue and alpha
 * from the four input channels plus an offset. The matrix filters leave alpha alone, so a picture
 * keeps its shape while its colours change. Chain joins two optional filters into one for a single
 * paint.
 */
using SkiaSharp;

namespace Kresmo.ArtBake;

/// <summary>Colour filters used to tell foods apart that share one emoji, and to warm fried pieces.</summary>
public static class Filters
{
    public static SKColorFilter Hue(float deg)
    {
        // At 0 degrees the cosine is 1 and the sine 0, which gives the identity matrix. The colour
        // weights in a row sum to 1 at any angle, so greys keep their value.
        double a = deg * Math.PI / 180, c = Math.Cos(a), s = Math.Sin(a);
        float[] m =
        {
            (float)(0.213 + c * 0.787 - s * 0.213), (float)(0.715 - c * 0.715 - s * 0.715), (float)(0.072 - c * 0.072 + s * 0.928), 0, 0,
            (float)(0.213 - c * 0.213 + s * 0.143), (float)(0.715 + c * 0.285 + s * 0.140), (float)(0.072 - c * 0.072 - s * 0.283), 0, 0,
            (float)(0.213 - c * 0.213 - s * 0.787), (float)(0.715 - c * 0.715 + s * 0.715), (float)(0.072 + c * 0.928 + s * 0.072), 0, 0,
            0, 0, 0, 1, 0,
        };
        return SKColorFilter.CreateColorMatrix(m);
    }

    /// <summary>Luminance mapped onto a colour: dark parts stay dark, light parts take the colour.</summary>
    public static SKColorFilter Tint(SKColor col, float strength = 1f, float lift = 0.15f)
    {
        // Strength blends from the unchanged picture at 0 to the full tint at 1. At full strength
        // a channel becomes colour * (1.3 * luminance + lift): mid grey under a channel of 1 gives
        // 0.65 + 0.15 = 0.8, and white overshoots and is clamped.
        float r = col.Red / 255f, g = col.Green / 255f, b = col.Blue / 255f, k = strength, i = 1 - k;
        float lr = 0.30f * k, lg = 0.59f * k, lb = 0.11f * k;
        float[] m =
        {
            i + lr * r * 1.3f, lg * r * 1.3f, lb * r * 1.3f, 0, lift * r * k,
            lr * g * 1.3f, i + lg * g * 1.3f, lb * g * 1.3f, 0, lift * g * k,
            lr * b * 1.3f, lg * b * 1.3f, i + lb * b * 1.3f, 0, lift * b * k,
            0, 0, 0, 1, 0,
        };
        return SKColorFilter.CreateColorMatrix(m);
    }

    public static SKColorFilter Gray(float bright = 1f) => SKColorFilter.CreateColorMatrix(new float[]
    {
        0.30f * bright, 0.59f * bright, 0.11f * bright, 0, 0,
        0.30f * bright, 0.59f * bright, 0.11f * bright, 0, 0,
        0.30f * bright, 0.59f * bright, 0.11f * bright, 0, 0,
        0, 0, 0, 1, 0,
    });

    public static SKColorFilter Brightness(float mul, float add = 0) => SKColorFilter.CreateColorMatrix(new float[]
    {
        mul, 0, 0, 0, add, 0, mul, 0, 0, add, 0, 0, mul, 0, add, 0, 0, 0, 1, 0,
    });

    /// <summary>Golden-brown warming: the look of a piece cooked in oil.</summary>
    public static SKColorFilter Fried(float k = 0.5f)
    {
        float[] warm =
        {
            0.75f, 0.25f, 0.05f, 0, 0.10f,
            0.18f, 0.62f, 0.05f, 0, 0.04f,
            0.05f, 0.12f, 0.30f, 0, 0.0f,
            0, 0, 0, 1, 0,
        };
        float[] id = { 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0 };
        // Mixes the warm matrix with the identity entry by entry, so k = 0 changes nothing. At k =
        // 0.5 white keeps full red but drops to about 0.945 green and 0.735 blue.
        return SKColorFilter.CreateColorMatrix(warm.Zip(id, (a, b) => a * k + b * (1 - k)).ToArray());
    }

    /// <summary>
    /// SrcIn multiplies the colour by the picture's alpha, leaving a flat shape with its soft edges
    /// intact.
    /// </summary>
    public static SKColorFilter Silhouette(SKColor c) => SKColorFilter.CreateBlendMode(c, SKBlendMode.SrcIn);

    /// <summary>
    /// The inner filter runs first and the outer one works on its result; two nulls give null.
    /// </summary>
    public static SKColorFilter? Chain(SKColorFilter? outer, SKColorFilter? inner) =>
        outer == null ? inner : inner == null ? outer : SKColorFilter.CreateCompose(outer, inner);
}
