using Kresmo.Platform;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Kresmo.Desktop.Rendering;

/// <summary>
/// The baked atlas pages as textures. Every page starts decoding on the thread pool as soon as the index is known,
/// so that start-up does not wait for them one after another; a page becomes a texture (on the drawing thread)
/// when it is first drawn, or in a later frame once decoded. A page that cannot be read is reported once and drawn
/// as a placeholder.
/// </summary>
public sealed class Atlases : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly IReadOnlyList<string> _files;
    private readonly Task<ImageResult>?[] _decoding;
    private readonly Texture2D?[] _pages;
    private bool _collected;

    public Atlases(GraphicsDevice device, ArtIndex? art)
    {
        _device = device;
        _files = art?.AtlasFiles ?? Array.Empty<string>();
        _pages = new Texture2D?[_files.Count];
        _decoding = new Task<ImageResult>?[_files.Count];
        for (int i = 0; i < _files.Count; i++)
        {
            var file = _files[i];
            _decoding[i] = Task.Run(() => Decode(file));
        }
    }

    /// <summary>False when no baked art was found: every picture is then a placeholder.</summary>
    public bool HasArt => _files.Count > 0;

    public Texture2D? Page(int atlas)
    {
        if ((uint)atlas >= (uint)_pages.Length) return null;
        if (_decoding[atlas] != null) Upload(atlas);
        return _pages[atlas];
    }

    /// <summary>
    /// Makes one page whose decoding has finished a texture, if any is left; called once a frame, after drawing, so
    /// that a page the scene has not drawn yet does not keep its decoded pixels in memory until it is first drawn.
    /// In the frame after the last page, frees what decoding left behind.
    /// </summary>
    public void UploadNextDecoded()
    {
        for (int i = 0; i < _decoding.Length; i++)
        {
            if (_decoding[i] is not { IsCompleted: true }) continue;
            Upload(i);
            return;
        }
        if (!_collected && HasArt && Array.TrueForAll(_decoding, d => d == null))
        {
            _collected = true;
            CollectDecodedPixels();
        }
    }

    private void Upload(int atlas)
    {
        var decoding = _decoding[atlas]!;
        _decoding[atlas] = null;
        try
        {
            var image = decoding.GetAwaiter().GetResult();
            var page = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
            page.SetData(image.Data);
            _pages[atlas] = page;
        }
        catch (Exception e)
        {
            EngineLog.Error($"atlas {_files[atlas]} cannot be loaded: {e.Message}");
        }
    }

    /// <summary>
    /// Every page is on the GPU: its decoded pixels (16 MB a page, large objects) are garbage that only a full
    /// collection frees, and those are rare in a game at play. An aggressive one also hands the emptied regions back
    /// to the system, which a plain one keeps committed for reuse (about 50 MB here); it blocks once, for 15-20 ms,
    /// between two frames of the first second.
    /// </summary>
    private static void CollectDecodedPixels() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static ImageResult Decode(string file)
    {
        using var stream = File.OpenRead(file);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        // SpriteBatch's alpha blend expects premultiplied colours.
        var d = image.Data;
        for (int i = 0; i < d.Length; i += 4)
        {
            int a = d[i + 3];
            if (a == 255) continue;
            d[i] = (byte)((d[i] * a + 127) / 255);
            d[i + 1] = (byte)((d[i + 1] * a + 127) / 255);
            d[i + 2] = (byte)((d[i + 2] * a + 127) / 255);
        }
        return image;
    }

    public void Dispose()
    {
        foreach (var p in _pages) p?.Dispose();
    }
}
