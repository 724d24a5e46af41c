namespace Kresmo.Platform;

/// <summary>
/// The look every screen shares: the palette, the text sizes and the nine-slice frames. Builders and the popup kit
/// read it instead of spelling out colours and pictures, so one change restyles every panel.
/// </summary>
public sealed class Theme
{
    // Palette.
    public Color Ink { get; init; } = new(0.36f, 0.2f, 0.1f);
    public Color InkSoft { get; init; } = new(0.5f, 0.35f, 0.25f);
    public Color Paper { get; init; } = new(1f, 0.97f, 0.88f);
    public Color Dim { get; init; } = new(0, 0, 0, 0.55f);
    public Color Alert { get; init; } = new(0.7f, 0.2f, 0.2f);
    public Color Accent { get; init; } = new(0.85f, 0.35f, 0.2f);
    public Color Good { get; init; } = new(0.1f, 0.5f, 0.15f);
    public Color Gold { get; init; } = new(1f, 0.93f, 0.3f);
    public Color GoldOutline { get; init; } = new(0.45f, 0.22f, 0.05f);
    public Color Toast { get; init; } = new(0.15f, 0.08f, 0.05f, 0.88f);
    public Color Off { get; init; } = new(0.7f, 0.7f, 0.7f);
    /// <summary>The warm full-screen colour behind the title splash.</summary>
    public Color Splash { get; init; } = new(1f, 0.86f, 0.45f);

    // Text sizes, in canvas units.
    public float TitleSize { get; init; } = 48;
    public float BodySize { get; init; } = 34;
    public float ButtonSize { get; init; } = 38;
    public float SmallSize { get; init; } = 28;

    // Frames and marks.
    public Sprite? Panel { get; init; }
    public Sprite? Header { get; init; }
    public Sprite? Banner { get; init; }
    public Sprite? White { get; init; }
    public Sprite? Close { get; init; }
    public Sprite? Lock { get; init; }
    public Sprite? SliderBack { get; init; }
    public Sprite? SliderFill { get; init; }
    public Sprite? SliderHandle { get; init; }
    public ButtonFrames Buttons { get; init; } = new();
}

/// <summary>The button frames by role: yellow confirms, red is destructive or costs hearts, green is a bonus, grey declines.</summary>
public sealed class ButtonFrames
{
    public Sprite? Yellow { get; init; }
    public Sprite? Red { get; init; }
    public Sprite? Green { get; init; }
    public Sprite? Gray { get; init; }
}
