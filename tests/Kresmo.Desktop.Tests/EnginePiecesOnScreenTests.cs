using System.Numerics;
using Kresmo.Platform;
using StbImageSharp;

namespace Kresmo.Desktop.Tests;

/// <summary>
/// A small scene of the engine's drawing pieces in a real window: a scrolled list in its mask, a wrapped Korean text
/// and pictures turned about the vertical axis. The screenshot is kept beside the tests (shots/) for a look.
/// </summary>
public sealed class EnginePiecesOnScreenTests
{
    private static readonly Color Backdrop = new(0.1f, 0.1f, 0.3f);
    private static readonly Color RowColor = new(1f, 0.2f, 0.2f);
    private const string Wrapped = "바삭하게 튀긴 음식을 건져서 손님에게 팔면 코인과 하트를 받을 수 있습니다. 아주아주기다란한글낱말도줄을바꿉니다.";

    private static Engine Boot(EngineOptions options, int width, int height)
    {
        var engine = new Engine(options);
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        engine.RegisterScene("pieces", _ => Build(options.Art));
        engine.LoadSceneNow("pieces");
        return engine;
    }

    private static void Build(ArtIndex? art)
    {
        var canvas = Layout.Canvas("Canvas", 0);
        Layout.Backdrop(canvas, "Back", Backdrop, blocking: false);

        // A list 400 tall at y 250 (its top edge at 450), scrolled by 130, so the rows above its top are cut off.
        var list = ScrollView.Create(canvas, "List", 0, 250, 560, 400);
        list.Content.Size = new Vector2(560, 12 * 100);
        for (int i = 0; i < 12; i++)
        {
            var row = Layout.Image(list.Content, "Row" + i, null, 0, 550 - i * 100, 540, 90, RowColor);
            Layout.Text(row.GameObject, "Label", $"항목 {i + 1}", 0, 0, 500, 80, 40);
        }
        list.Offset = new Vector2(0, 130);

        var text = Layout.Text(canvas, "Wrapped", Wrapped, 0, -130, 600, 260, 40, align: TextAlign.Left);
        text.WrapWidth = 600;

        var food = art?.Has("FoodSprite") == true ? art.List("FoodSprite")[3] : null;
        foreach (var (x, spin) in new[] { (-220f, 0f), (0f, 60f), (220f, 150f) })
        {
            var card = Layout.Image(canvas, $"Card{spin}", food, x, -420, 160, 160, food == null ? Color.White : null);
            card.GameObject.LocalSpin = spin;
        }
    }

    [WindowFact]
    public void MasksWrappingAndSpinsShowInTheWindow()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "shots");
        var shot = Path.Combine(dir, "engine-pieces.png");
        if (File.Exists(shot)) File.Delete(shot);
        using (var window = new KresmoWindow(new HostOptions { ScreenshotPath = shot, ScreenshotAfter = 0.3, DataDir = Directory.CreateTempSubdirectory("kresmo-pieces-").FullName }, Boot))
            window.Run();

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // The 720 × 1280 canvas fills the 540 × 960 window: 0.75 pixels a unit, origin at the centre, y up.
        (byte R, byte G, byte B) At(float x, float y)
        {
            int px = (int)(270 + x * 0.75f), py = (int)(480 - y * 0.75f), i = (py * image.Width + px) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        bool IsRow((byte R, byte G, byte B) c) => c.R > 200 && c.G < 100;
        bool IsBackdrop((byte R, byte G, byte B) c) => Math.Abs(c.R - 25) < 6 && Math.Abs(c.B - 76) < 6;

        // The second row (its top at 450 + 130 - 100 - 5) crosses the list's top edge: drawn below it, cut above it.
        Assert.True(IsRow(At(-260, 440)), "the row inside the list is drawn");
        Assert.True(IsBackdrop(At(-260, 470)), "the row above the list's top is cut off");

        // A card turned by 60 degrees is half as wide as an unturned one; at 150 degrees it shows 0.87 of its width.
        int Width(float cx)
        {
            int n = 0;
            for (float x = cx - 100; x <= cx + 100; x += 1 / 0.75f) if (!IsBackdrop(At(x, -420))) n++;
            return n;
        }
        int full = Width(-220), turned = Width(0), back = Width(220);
        Assert.InRange(turned / (float)full, 0.4f, 0.6f);
        Assert.InRange(back / (float)full, 0.77f, 0.97f);

        // The wrapped text takes several lines inside its 600 units: glyphs at its left edge in more than two bands.
        int bands = 0;
        bool inBand = false;
        for (float y = 0; y >= -260; y -= 1 / 0.75f)
        {
            bool ink = false;
            for (float x = -300; x < -200 && !ink; x += 2) ink = !IsBackdrop(At(x, y));
            if (ink && !inBand) bands++;
            inBand = ink;
        }
        Assert.True(bands >= 3, $"{bands} lines of text");
    }
}
