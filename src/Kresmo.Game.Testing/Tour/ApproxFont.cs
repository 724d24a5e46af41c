using System.Numerics;

namespace Kresmo.Game.Testing.Tour;

/// <summary>
/// The bundled font's advance widths by kind of character, read off its metrics table, for checking layouts without a
/// graphics device: Hangul 0.91 em, digits 0.61, capitals about 0.65, small letters about 0.54, a space 0.25; a line
/// is 1.135 em (ascent, descent and gap). Within a few per cent of the drawn widths for the game's texts.
/// </summary>
public static class ApproxFont
{
    private const float LineHeight = 1.135f;

    public static Vector2 Measure(string text, float size, bool bold)
    {
        float em = 0;
        foreach (char c in text) em += Advance(c);
        return new Vector2(em * size, LineHeight * size);
    }

    private static float Advance(char c) => c switch
    {
        ' ' => 0.25f,
        >= '0' and <= '9' => 0.61f,
        >= 'A' and <= 'Z' => 0.65f,
        >= 'a' and <= 'z' => 0.54f,
        '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
        '(' or ')' or '[' or ']' => 0.34f,
        '-' or '/' or '+' => 0.42f,
        < '\u0080' => 0.55f,
        _ => 0.91f,
    };
}
