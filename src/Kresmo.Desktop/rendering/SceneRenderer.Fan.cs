/*
 * Draws a textured, tinted polygon as triangles that share the frame's centre, outside the sprite
 * batch. Fan turns the outline into vertices through Vertex, closes the open batch, sends the
 * triangles straight to the device and opens a batch again. A batch must therefore be open when it
 * is called.
 */
using Kresmo.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameColor = Kresmo.Platform.Color;
using NVector2 = System.Numerics.Vector2;

namespace Kresmo.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Room for eight triangles, refilled by each call so that drawing a fan allocates no array.
    /// </summary>
    private readonly VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[8 * 3];

    /// <summary>
    /// A triangle fan drawn on its own, between two sprite batches. It maps the whole source, so a picture the bake
    /// trimmed would show its neighbours in the cut margins; the bake trims only pictures drawn as rectangles.
    /// </summary>
    public void Fan(in DrawFrame frame, Sprite? sprite, PixelRect source, float width, float height, ReadOnlySpan<NVector2> outline, GameColor color)
    {
        if (Texture(sprite) is not { } tex || outline.Length < 2) return;
        var f = Frame.Of(frame);
        var src = Source(source);
        var tint = Tint(color);
        int v = 0;
        var centre = Vertex(f, tex, src, 0, 0, width, height, tint);
        var previous = Vertex(f, tex, src, outline[0].X, outline[0].Y, width, height, tint);
        // Two neighbouring points and the centre make one triangle, so nine points fill the array
        // and later ones are dropped. The last point is not joined to the first: a closed shape
        // must repeat it.
        for (int i = 1; i < outline.Length && v + 3 <= _fan.Length; i++)
        {
            var next = Vertex(f, tex, src, outline[i].X, outline[i].Y, width, height, tint);
            _fan[v++] = centre;
            _fan[v++] = previous;
            _fan[v++] = next;
            previous = next;
        }

        // Flushes the queued sprites first, so that they lie under the fan.
        End();
        var vp = _device.Viewport;
        _fanEffect.World = _matrix;
        _fanEffect.View = Matrix.Identity;
        _fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        _fanEffect.Texture = tex;
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DepthStencilState = DepthStencilState.None;
        // Keeps the current clip and culls nothing, so the outline may run either way round.
        _device.RasterizerState = _scissor;
        foreach (var pass in _fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _fan, 0, v / 3);
        }
        Begin();
    }

    private static VertexPositionColorTexture Vertex(in Frame f, Texture2D tex, Rectangle src, float x, float y, float w, float h, Microsoft.Xna.Framework.Color color)
    {
        var pos = f.At(x, y);
        float u = (src.X + (x / w + 0.5f) * src.Width) / tex.Width;
        float vv = (src.Y + (y / h + 0.5f) * src.Height) / tex.Height;
        return new VertexPositionColorTexture(new Vector3(pos, 0), color, new Vector2(u, vv));
    }
}
