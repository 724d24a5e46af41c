namespace Kresmo.Platform;

/// <summary>One picture in a baked atlas. Borders, when set, are the fixed edges of a 9-slice frame.</summary>
public sealed record Sprite(string List, int Index, int Atlas, int X, int Y, int Width, int Height,
    int BorderLeft = 0, int BorderTop = 0, int BorderRight = 0, int BorderBottom = 0)
{
    public bool IsNineSlice => BorderLeft + BorderTop + BorderRight + BorderBottom > 0;
}
