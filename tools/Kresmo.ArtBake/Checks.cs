using System.Security.Cryptography;

namespace Kresmo.ArtBake;

public static class Checks
{
    /// <summary>Stops the bake when two raw foods came out pixel-identical (a recipe copied by mistake).</summary>
    public static void DistinctFoods(List<Placed> items)
    {
        var seen = new Dictionary<string, int>();
        foreach (var it in items.Where(i => i.List == "FoodSprite"))
        {
            var hash = Convert.ToHexString(SHA256.HashData(it.Bitmap.Bytes));
            if (seen.TryGetValue(hash, out var other))
                throw new InvalidOperationException($"FoodSprite {it.Index} ({FoodTable.Foods[it.Index].Name}) equals {other} ({FoodTable.Foods[other].Name})");
            seen[hash] = it.Index;
        }
    }
}
