/*
 * Loads both indexes and decodes the atlases once, in the constructor, and shares the result with
 * the test classes of the "assets" collection through the fixture at the end.
 */
using Kresmo.Platform;
using StbImageSharp;

namespace Kresmo.Assets.Tests;

/// <summary>The committed assets, loaded once: the index and every atlas decoded to RGBA.</summary>
public sealed class BakedAssets
{
    public string Dir { get; } = AssetPaths.FindAssetsDir();
    public ArtIndex Art { get; }
    public SoundIndex Sound { get; }
    public ImageResult[] Atlases { get; }

    public BakedAssets()
    {
        Art = ArtIndex.Load(Dir);
        Sound = SoundIndex.Load(Dir);
        Atlases = Art.DecodeAtlases(f =>
        {
            using var s = File.OpenRead(f);
            return ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        });
    }

    /// <summary>The picture's whole frame, transparent where the bake trimmed it.</summary>
    public byte[] Pixels(Sprite s)
    {
        var atlas = Atlases[s.Atlas];
        var kept = s.Stored;
        var px = new byte[s.Width * s.Height * 4];
        // Copies row by row, since atlas and frame differ in width. With the frame at (-3, 10), 20
        // wide, and the stored part at (2, 12), the first row lands at row 2, column 5.
        for (int row = 0; row < kept.Height; row++)
            Array.Copy(atlas.Data, ((kept.Y + row) * atlas.Width + kept.X) * 4,
                px, ((kept.Y - s.Y + row) * s.Width + kept.X - s.X) * 4, kept.Width * 4);
        return px;
    }
}

[CollectionDefinition("assets")]
public sealed class AssetsCollection : ICollectionFixture<BakedAssets>;
