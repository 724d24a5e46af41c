/*
 * Paints the part of a picture that a fill amount covers, as triangles around the frame's centre.
 * RadialFan gets the outline from Geometry, maps its points to vertices through Vertex, then ends
 * the sprite batch, draws with _fanEffect under the batch's matrix, and begins a new batch.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kresmo.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private readonly VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[8 * 3];

    /// <summary>
    /// A radial fill as a triangle fan from the centre: it starts at the top and sweeps clockwise, like a clock hand.
    /// </summary>
    private void RadialFan(in Frame f, Texture2D tex, Rectangle src, float w, float h, float amount, Color color)
    {
        Span<System.Numerics.Vector2> outline = stackalloc System.Numerics.Vector2[6];
        int n = Geometry.RadialOutline(amount, w / 2, h / 2, outline);
        int v = 0;
        var centre = Vertex(f, tex, src, 0, 0, w, h, color);
        var previous = Vertex(f, tex, src, outline[0].X, outline[0].Y, w, h, color);
        // n points make n - 1 triangles: the six that the outline can hold give 15 vertices,
        // within the array's 24.
        for (int i = 1; i < n; i++)
        {
            var next = Vertex(f, tex, src, outline[i].X, outline[i].Y, w, h, color);
            _fan[v++] = centre;
            _fan[v++] = previous;
            _fan[v++] = next;
            previous = next;
        }
        // Fewer than two points make no triangle; returning here leaves the open batch unbroken.
        if (v == 0) return;

        _batch.End();
        var vp = _device.Viewport;
        _fanEffect.World = _matrix;
        _fanEffect.View = Matrix.Identity;
        // Maps pixels with y down from the viewport's top-left corner, the space _matrix brings
        // canvas points into.
        _fanEffect.Projection = Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        _fanEffect.Texture = tex;
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissor;
        foreach (var pass in _fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _fan, 0, v / 3);
        }
        Begin();
    }

    private static VertexPositionColorTexture Vertex(in Frame f, Texture2D tex, Rectangle src, float x, float y, float w, float h, Color color)
    {
        var pos = f.At(x, y);
        // With src.X 100, src.Width 50 and w 20, x = -10 lands on texel 100 and x = 10 on 150. w
        // and h must not be zero, as both divide.
        float u = (src.X + (x / w + 0.5f) * src.Width) / tex.Width;
        float vv = (src.Y + (y / h + 0.5f) * src.Height) / tex.Height;
        return new VertexPositionColorTexture(new Vector3(pos, 0), color, new Vector2(u, vv));
    }
}
