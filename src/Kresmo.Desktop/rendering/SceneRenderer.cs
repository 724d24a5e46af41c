using FontStashSharp;
using Kresmo.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;
using GameColor = Kresmo.Platform.Color;
using NVector2 = System.Numerics.Vector2;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Kresmo.Desktop.Rendering;

/// <summary>
/// Paints the scene's graphics in draw order with one sprite batch in canvas units (y flipped to point down),
/// clipped to the letterboxed view and to the masks around each graphic. Every graphic describes itself through
/// the painter's primitives; a radial fill or a change of clip breaks the batch. Within a batch the sprites go out
/// grouped by texture wherever that cannot change what lies on top (<see cref="SpriteQueue"/>).
/// </summary>
public sealed partial class SceneRenderer : IPainter, IDisposable
{
    private static readonly GameColor PlaceholderColor = new(0.78f, 0.74f, 0.70f, 1f);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly SpriteQueue _queue;
    private readonly Texture2D _white;
    private readonly Atlases _atlases;
    private readonly Fonts _fonts;
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly BasicEffect _fanEffect;
    private Matrix _matrix;
    private float _pixelsPerUnit = 1f;
    private Letterbox _view;
    private ClipRect? _clip;

    public SceneRenderer(GraphicsDevice device, Atlases atlases, Fonts fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _queue = new SpriteQueue(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
        _atlases = atlases;
        _fonts = fonts;
        _fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Number of sprite batches the last frame took (a radial fill or a change of clip adds one).</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>
    /// Clears the window to the view's colour and paints the letterbox bars beside or above and below the view: the
    /// view then needs no fill of its own under the scene, which saves the software rasteriser a whole screen a frame.
    /// </summary>
    public void Clear(Letterbox view, Color viewColor, Color barColor)
    {
        _device.Clear(viewColor);
        var window = _device.PresentationParameters;
        int right = view.X + view.Width, bottom = view.Y + view.Height;
        if (view.X == 0 && view.Y == 0 && right >= window.BackBufferWidth && bottom >= window.BackBufferHeight) return;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
        _batch.Draw(_white, new Rectangle(0, 0, window.BackBufferWidth, view.Y), barColor);
        _batch.Draw(_white, new Rectangle(0, bottom, window.BackBufferWidth, window.BackBufferHeight - bottom), barColor);
        _batch.Draw(_white, new Rectangle(0, view.Y, view.X, view.Height), barColor);
        _batch.Draw(_white, new Rectangle(right, view.Y, window.BackBufferWidth - right, view.Height), barColor);
        _batch.End();
    }

    public void Draw(Engine engine, Letterbox view)
    {
        _matrix = view.CanvasMatrix();
        _pixelsPerUnit = view.Scale;
        _view = view;
        _clip = null;
        _device.ScissorRectangle = new Rectangle(view.X, view.Y, view.Width, view.Height);
        LastBatchCount = 0;
        Begin();
        foreach (var g in DrawOrder.Collect(engine.Scene))
        {
            if (g.Color.A <= 0f) continue;
            if (g.Clip != _clip) ClipTo(g.Clip);
            g.Draw(this);
        }
        if (engine.Focus.Ring is { } ring)
        {
            if (_clip != null) ClipTo(null);
            FocusRing.Paint(this, ring.Center, ring.Size);
        }
        End();
    }

    private void Begin()
    {
        LastBatchCount++;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp,
            DepthStencilState.None, _scissor, null, _matrix);
    }

    private void End()
    {
        _queue.DrawInto(_batch);
        _batch.End();
    }

    /// <summary>Ends the batch drawn under the old clip and starts one scissored to the view and the new clip.</summary>
    private void ClipTo(ClipRect? clip)
    {
        End();
        _clip = clip;
        _device.ScissorRectangle = _view.ScissorOf(clip);
        Begin();
    }

    /// <summary>Premultiplied colour for SpriteBatch's alpha blend.</summary>
    private static Color Tint(GameColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    /// <summary>A graphic's frame in batch space (y down, rotation clockwise for SpriteBatch).</summary>
    private readonly record struct Frame(Vector2 Center, NVector2 Size, float Rotation, bool FlipX, NVector2 Scale)
    {
        private readonly float _cos = MathF.Cos(Rotation), _sin = MathF.Sin(Rotation);

        public static Frame Of(in DrawFrame f) =>
            new(new Vector2(f.Center.X, -f.Center.Y), f.Size, -f.Rotation * MathF.PI / 180f, f.FlipX, f.Scale);

        /// <summary>A point given relative to the centre (canvas units, y down) in batch space, rotated with the graphic.</summary>
        public Vector2 At(float dx, float dy) => new(Center.X + dx * _cos - dy * _sin, Center.Y + dx * _sin + dy * _cos);
    }

    public bool CanShow(Sprite? sprite) => sprite == null ? _atlases.HasArt : _atlases.Page(sprite.Atlas) != null;

    public void Placeholder(in DrawFrame frame, GameColor tint)
    {
        var c = new GameColor(PlaceholderColor.R * tint.R, PlaceholderColor.G * tint.G, PlaceholderColor.B * tint.B, tint.A);
        var f = Frame.Of(frame);
        Piece(f, _white, new Rectangle(0, 0, 1, 1), -f.Size.X / 2, -f.Size.Y / 2, f.Size.X, f.Size.Y, Tint(c));
    }

    public void Picture(in DrawFrame frame, Sprite? sprite, PixelRect source, float x, float y, float width, float height, GameColor color)
    {
        if (Texture(sprite) is not { } tex) return;
        if (sprite?.Trimmed is { } kept && !PixelRect.Clip(ref source, kept, ref x, ref y, ref width, ref height)) return;
        Piece(Frame.Of(frame), tex, Source(source), x, y, width, height, Tint(color));
    }

    /// <summary>The picture's texture: its atlas page, or the white pixel for a plain rectangle.</summary>
    private Texture2D? Texture(Sprite? sprite) => sprite == null ? _white : _atlases.Page(sprite.Atlas);

    private static Rectangle Source(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>Draws part of a texture into a rectangle given relative to the frame's centre (canvas units, y down).</summary>
    private void Piece(in Frame f, Texture2D tex, Rectangle src, float x, float y, float w, float h, Color color)
    {
        if (w <= 0 || h <= 0 || src.Width <= 0 || src.Height <= 0) return;
        var centre = f.At(x + w / 2, y + h / 2);
        var scale = new Vector2(w / src.Width, h / src.Height);
        var origin = new Vector2(src.Width / 2f, src.Height / 2f);
        _queue.Add(tex, centre, src, color, f.Rotation, origin, scale, f.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _scissor.Dispose();
        _fanEffect.Dispose();
    }
}
