/*
 * Holds colours as unclamped floats, made from constants, hex text or blends, and the contract by
 * which a tint and its owner are reached.
 */
namespace Kresmo.Platform;

/// <summary>An RGBA colour with components 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// White at zero alpha, so a blend towards White changes only alpha: halfway is (1, 1, 1, 0.5).
    /// </summary>
    public static readonly Color Clear = new(1, 1, 1, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Cyan = new(0, 1, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// t is not clamped: at t = 1.5 a component going from 0 to 1 becomes 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length != 6 && h.Length != 8) throw new FormatException($"Not a colour: {hex}");
        // Reads two hex digits from index i: "80" is 128, giving about 0.502.
        float P(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color(P(0), P(2), P(4), h.Length == 8 ? P(6) : 1f);
    }

    public Color WithAlpha(float a) => this with { A = a };
}

/// <summary>Anything whose tint can be tweened.</summary>
public interface IColored
{
    Color Color { get; set; }
    GameObject Owner { get; }
}
