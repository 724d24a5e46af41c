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
/// Draws the scene's graphics in draw order with one sprite batch in canvas units (y flipped to point down),
/// clipped to the letterboxed view. Radial fills break the batch for a triangle fan.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private static readonly GameColor Placeholder = new(0.78f, 0.74f, 0.70f, 1f);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly Atlases _atlases;
    private readonly Fonts _fonts;
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly BasicEffect _fanEffect;
    private Matrix _matrix;
    private float _pixelsPerUnit = 1f;

    public SceneRenderer(GraphicsDevice device, Atlases atlases, Fonts fonts)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
        _atlases = atlases;
        _fonts = fonts;
        _fanEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Number of sprite batches the last frame took (a radial fill adds one).</summary>
    public int LastBatchCount { get; private set; }

    public void Draw(Engine engine, Letterbox view)
    {
        _matrix = view.CanvasMatrix();
        _pixelsPerUnit = view.Scale;
        _device.ScissorRectangle = new Rectangle(view.X, view.Y, view.Width, view.Height);
        LastBatchCount = 0;
        Begin();
        foreach (var g in DrawOrder.Collect(engine.Scene))
        {
            if (g.Color.A <= 0f) continue;
            switch (g)
            {
                case Image image: DrawImage(image); break;
                case SpriteRenderer sprite: DrawSprite(sprite); break;
                case Text text: DrawText(text); break;
            }
        }
        _batch.End();
    }

    /// <summary>Fills the letterboxed view with a colour, under the scene.</summary>
    public void FillView(Letterbox view, Color color)
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
        _batch.Draw(_white, new Rectangle(view.X, view.Y, view.Width, view.Height), color);
        _batch.End();
    }

    private void Begin()
    {
        LastBatchCount++;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp,
            DepthStencilState.None, _scissor, null, _matrix);
    }

    /// <summary>Premultiplied colour for SpriteBatch's alpha blend.</summary>
    private static Color Tint(GameColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    /// <summary>
    /// A graphic's frame: centre in batch space (y down), size in canvas units (scale applied), rotation for SpriteBatch
    /// (clockwise), and the object's scale, which also scales borders and glyphs.
    /// </summary>
    private readonly record struct Frame(Vector2 Center, NVector2 Size, float Rotation, bool FlipX, NVector2 Scale)
    {
        private readonly float _cos = MathF.Cos(Rotation), _sin = MathF.Sin(Rotation);

        /// <summary>A point given relative to the centre (canvas units, y down) in batch space, rotated with the graphic.</summary>
        public Vector2 At(float dx, float dy) => new(Center.X + dx * _cos - dy * _sin, Center.Y + dx * _sin + dy * _cos);
    }

    private static Frame FrameOf(Graphic g, bool flipX = false)
    {
        var (c, s) = g.CanvasRect();
        var scale = g.GameObject.LossyScale;
        return new Frame(new Vector2(c.X, -c.Y), s, -g.GameObject.Rotation * MathF.PI / 180f, flipX ^ (scale.X < 0),
            new NVector2(Math.Abs(scale.X), Math.Abs(scale.Y)));
    }

    /// <summary>Draws part of a texture into a rectangle given relative to the frame's centre (canvas units, y down).</summary>
    private void Piece(in Frame f, Texture2D tex, Rectangle src, float x, float y, float w, float h, Color color)
    {
        if (w <= 0 || h <= 0 || src.Width <= 0 || src.Height <= 0) return;
        var centre = f.At(x + w / 2, y + h / 2);
        var scale = new Vector2(w / src.Width, h / src.Height);
        var origin = new Vector2(src.Width / 2f, src.Height / 2f);
        _batch.Draw(tex, centre, src, color, f.Rotation, origin, scale, f.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);
    }

    private void DrawSprite(SpriteRenderer r)
    {
        if (r.Sprite is not { } sprite) return;
        var f = FrameOf(r, r.FlipX);
        if (f.Size.X == 0 && f.Size.Y == 0)
        {
            // An unsized world sprite shows at its own pixel size.
            f = f with { Size = new NVector2(sprite.Width, sprite.Height) * f.Scale };
        }
        var tex = _atlases.Page(sprite.Atlas);
        var color = Tint(r.Color);
        if (tex == null) { PlaceholderRect(f, r.Color); return; }
        Piece(f, tex, Source(sprite), -f.Size.X / 2, -f.Size.Y / 2, f.Size.X, f.Size.Y, color);
    }

    private static Rectangle Source(Sprite s) => new(s.X, s.Y, s.Width, s.Height);

    private void PlaceholderRect(in Frame f, GameColor tint)
    {
        var c = new GameColor(Placeholder.R * tint.R, Placeholder.G * tint.G, Placeholder.B * tint.B, tint.A);
        Piece(f, _white, new Rectangle(0, 0, 1, 1), -f.Size.X / 2, -f.Size.Y / 2, f.Size.X, f.Size.Y, Tint(c));
    }

    private void DrawImage(Image image)
    {
        var f = FrameOf(image);
        if (f.Size.X <= 0 || f.Size.Y <= 0) return;
        Texture2D tex;
        Rectangle src;
        var sprite = image.Sprite;
        if (sprite == null && !_atlases.HasArt)
        {
            // Without baked art the game's pictures have no sprites; show them as neutral placeholders, not glaring white.
            PlaceholderRect(f, image.Color);
            return;
        }
        if (sprite == null)
        {
            // A picture without a sprite is a plain tinted rectangle (panels, dimming).
            tex = _white;
            src = new Rectangle(0, 0, 1, 1);
        }
        else if (_atlases.Page(sprite.Atlas) is { } page)
        {
            tex = page;
            src = Source(sprite);
        }
        else
        {
            PlaceholderRect(f, image.Color);
            return;
        }

        var color = Tint(image.Color);
        float w = f.Size.X, h = f.Size.Y;
        if (image.PreserveAspect && sprite != null && image.Type != ImageType.Sliced && sprite.Height > 0)
        {
            float aspect = sprite.Width / (float)sprite.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
        }

        switch (image.Type)
        {
            case ImageType.Sliced when sprite is { IsNineSlice: true }:
                NineSlice(f, tex, sprite, image.BorderScale, color);
                break;
            case ImageType.Filled:
                Filled(f, tex, src, w, h, image.FillMethod, image.FillAmount, color);
                break;
            default:
                Piece(f, tex, src, -w / 2, -h / 2, w, h, color);
                break;
        }
    }

    private void NineSlice(in Frame f, Texture2D tex, Sprite s, float borderScale, Color color)
    {
        Span<int> sx = stackalloc int[4], sy = stackalloc int[4];
        Span<float> dx = stackalloc float[4], dy = stackalloc float[4];
        Geometry.NineSlice(s, f.Size.X, f.Size.Y, new NVector2(borderScale) * f.Scale, sx, sy, dx, dy);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                Piece(f, tex, src, dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row], color);
            }
    }

    private void Filled(in Frame f, Texture2D tex, Rectangle src, float w, float h, FillMethod method, float amount, Color color)
    {
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                // Fills from the left edge.
                int sw = Math.Max(1, (int)MathF.Round(src.Width * amount));
                Piece(f, tex, new Rectangle(src.X, src.Y, sw, src.Height), -w / 2, -h / 2, w * amount, h, color);
                break;
            }
            case FillMethod.Vertical:
            {
                // Fills from the bottom edge.
                int sh = Math.Max(1, (int)MathF.Round(src.Height * amount));
                Piece(f, tex, new Rectangle(src.X, src.Y + src.Height - sh, src.Width, sh), -w / 2, h / 2 - h * amount, w, h * amount, color);
                break;
            }
            default:
                if (amount >= 1f) Piece(f, tex, src, -w / 2, -h / 2, w, h, color);
                else RadialFan(f, tex, src, w, h, amount, color);
                break;
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _scissor.Dispose();
        _fanEffect.Dispose();
    }
}
