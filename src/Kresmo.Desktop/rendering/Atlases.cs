using Kresmo.Game.Platform;
using Microsoft.Xna.Framework.Graphics;

namespace Kresmo.Desktop.Rendering;

/// <summary>The baked atlas pages as textures, loaded on first use; a page that cannot be read is reported once and drawn as a placeholder.</summary>
public sealed class Atlases : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly IReadOnlyList<string> _files;
    private readonly Texture2D?[] _pages;
    private readonly bool[] _tried;

    public Atlases(GraphicsDevice device, ArtIndex? art)
    {
        _device = device;
        _files = art?.AtlasFiles ?? Array.Empty<string>();
        _pages = new Texture2D?[_files.Count];
        _tried = new bool[_files.Count];
    }

    /// <summary>False when no baked art was found: every picture is then a placeholder.</summary>
    public bool HasArt => _files.Count > 0;

    public Texture2D? Page(int atlas)
    {
        if ((uint)atlas >= (uint)_pages.Length) return null;
        if (_tried[atlas]) return _pages[atlas];
        _tried[atlas] = true;
        try
        {
            // SpriteBatch's alpha blend expects premultiplied colours.
            _pages[atlas] = Texture2D.FromFile(_device, _files[atlas], DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e)
        {
            EngineLog.Error($"atlas {_files[atlas]} cannot be loaded: {e.Message}");
        }
        return _pages[atlas];
    }

    public void Dispose()
    {
        foreach (var p in _pages) p?.Dispose();
    }
}
