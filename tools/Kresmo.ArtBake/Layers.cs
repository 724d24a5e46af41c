/*
 * Paints an emoji picture from a text recipe: '|' separates the layers, spaces separate a layer's
 * emoji name from its one-letter tokens, and layers are painted left to right so later ones cover
 * earlier ones. Settings start afresh for each layer, and an unknown token throws.
 */
using System.Globalization;
using SkiaSharp;

namespace Kresmo.ArtBake;

/// <summary>Draws emoji layer recipes (see <see cref="FoodTable"/>) onto a canvas whose centre is (cx, cy).</summary>
public static class Layers
{
    public static void Draw(SKCanvas c, Emoji e, string recipe, float cx = 64, float cy = 64, float baseSize = 104)
    {
        foreach (var layer in recipe.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var t = layer.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            float s = 1, x = 0, y = 0, r = 0, a = 1;
            bool flip = false;
            SKColorFilter? f = null;
            foreach (var tok in t.Skip(1))
            {
                float N(int skip = 1) => float.Parse(tok[skip..], CultureInfo.InvariantCulture);
                switch (tok[0])
                {
                    case 's': s = N(); break;
                    case 'x': x = N(); break;
                    case 'y': y = N(); break;
                    case 'r': r = N(); break;
                    case 'a': a = N(); break;
                    case 'f': flip = true; break;
                    // Filter tokens add up: the filter gathered so far is passed to Chain with the
                    // new one, whereas a repeated number token such as s replaces the earlier
                    // value.
                    case 'h': f = Filters.Chain(Filters.Hue(N()), f); break;
                    case 't': f = Filters.Chain(Filters.Tint(SKColor.Parse(tok[1..])), f); break;
                    case 'g': f = Filters.Chain(Filters.Gray(), f); break;
                    case 'b': f = Filters.Chain(Filters.Brightness(N()), f); break;
                    default: throw new FormatException($"bad layer token '{tok}' in '{recipe}'");
                }
            }
            // Offsets are written for a 104-unit picture: at baseSize 52, x10 moves the layer by
            // 5.
            e.Draw(c, t[0], cx + x * baseSize / 104, cy + y * baseSize / 104, baseSize * s, r, f, flip, a);
        }
    }
}
