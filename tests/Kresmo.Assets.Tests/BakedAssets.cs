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

    public byte[] Pixels(Sprite s)
    {
        var atlas = Atlases[s.Atlas];
        var px = new byte[s.Width * s.Height * 4];
        for (int row = 0; row < s.Height; row++)
            Array.Copy(atlas.Data, ((s.Y + row) * atlas.Width + s.X) * 4, px, row * s.Width * 4, s.Width * 4);
        return px;
    }
}

[CollectionDefinition("assets")]
public sealed class AssetsCollection : ICollectionFixture<BakedAssets>;
