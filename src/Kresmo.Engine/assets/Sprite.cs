namespace Kresmo.Platform;

/// <summary>
/// One picture in a baked atlas: its whole frame (<see cref="X"/>, <see cref="Y"/>, <see cref="Width"/>,
/// <see cref="Height"/>, in atlas pixels), of which only <see cref="Stored"/> is kept in the page when the bake cut
/// away transparent margins; the frame may then reach over neighbouring pictures or past the page's edge, so drawing
/// clips to <see cref="Stored"/>. Borders, when set, are the fixed edges of a 9-slice frame.
/// </summary>
public sealed record Sprite(string List, int Index, int Atlas, int X, int Y, int Width, int Height,
    int BorderLeft = 0, int BorderTop = 0, int BorderRight = 0, int BorderBottom = 0)
{
    public bool IsNineSlice => BorderLeft + BorderTop + BorderRight + BorderBottom > 0;

    /// <summary>The part of the frame kept in the atlas when its transparent margins were cut away.</summary>
    public PixelRect? Trimmed { get; init; }

    public PixelRect Stored => Trimmed ?? new PixelRect(X, Y, Width, Height);
}
