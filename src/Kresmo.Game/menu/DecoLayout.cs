using System.Numerics;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>
/// The stall's decorations on the shop floor (awning, roof, signboard, display stand) and the decoration group of the
/// machine popup: a miniature stall on the current place, the five slot tabs and the design list.
/// </summary>
public static class DecoLayout
{
    /// <summary>Where each decoration stands on the shop floor, in world units: centre and size.</summary>
    private static readonly (Vector2 At, Vector2 Size) Awning = (new(0, 6.6f), new(9.6f, 3.2f));
    private static readonly (Vector2 At, Vector2 Size) RoofTiles = (new(0, 7.0f), new(9.8f, 1.4f));
    private static readonly (Vector2 At, Vector2 Size) Signboard = (new(0, 5.8f), new(2.6f, 1.14f));
    private static readonly (Vector2 At, Vector2 Size) Stand = (new(0, 2.2f), new(9.4f, 1.7f));
    /// <summary>The tip jar sits on the shop's canvas; its place in world units, for the miniature.</summary>
    private static readonly (Vector2 At, Vector2 Size) TipJar = (new(3.375f, 3.225f), new(1.2f, 1.4f));

    // The miniature shows the stall as the shop shows it under its top bar, world y 0.6 to 7.1, at this many canvas
    // units per world unit.
    private const float PreviewScale = 40, PreviewCentreY = 3.85f, PreviewHeight = 260;
    private const string SlotLabels = "팁통,큰 지붕,간판,지붕,진열대";
    private const float EntryPitch = 122;

    public static void BuildStall(MenuDecoM deco, SceneLayers layers)
    {
        var world = layers.World;
        // Drawn in depth order: the stand (50), the awning (60), the roof tiles over its top edge, the signboard on it.
        deco.DisplayStandImage = WorldPicture(world, "Counter", Stand, 50);
        deco.RoofBigImage = WorldPicture(world, "Roof", Awning, 60);
        deco.RoofImage = WorldPicture(world, "RoofTiles", RoofTiles, 61);
        deco.RoofSmallImage = WorldPicture(world, "Signboard", Signboard, 62);
    }

    private static SpriteRenderer WorldPicture(GameObject world, string name, (Vector2 At, Vector2 Size) where, float z) =>
        Sprite(world, name, null, where.At.X, where.At.Y, z, where.Size.X, where.Size.Y);

    /// <summary>The decoration group, for the decoration tab of the machine popup.</summary>
    public static GameObject BuildGroup(MenuDecoM deco, GameObject panel, SceneLayers layers)
    {
        var theme = layers.Theme;
        var group = Node(panel, "DecoGroup", 0, -60);
        BuildPreview(deco, group);
        Button(group, "BtnBack", theme.Buttons.Gray, 230, 20, 150, 60, deco.BtnBack, "되돌리기", theme.SmallSize, Color.White);

        var labels = SlotLabels.Split(',');
        deco.SlotButtons = new Image[labels.Length];
        for (int slot = 0; slot < labels.Length; slot++)
        {
            int type = slot;
            var button = Button(group, "BtnDeco" + slot, theme.Buttons.Gray, (slot - 2) * 124, -60, 118, 70, () => deco.BtnDeco(type),
                labels[slot], 26, Color.White);
            deco.SlotButtons[slot] = button.TargetGraphic!;
        }

        deco.decoContent = Node(group, "DecoContent", 0, -250, 5 * EntryPitch, 240);
        deco.DecoE2_P = content => NewEntry(content, layers, deco.Deco2List.Count);
        return group;
    }

    private static void BuildPreview(MenuDecoM deco, GameObject group)
    {
        var window = Node(group, "Preview", 0, 240, 360, PreviewHeight);
        window.AddComponent<Mask>();
        // The stall in small: its pictures lie on one another as they do on the shop floor.
        Image At((Vector2 At, Vector2 Size) where, string name)
        {
            var image = Image(window, name, null, where.At.X * PreviewScale, (where.At.Y - PreviewCentreY) * PreviewScale,
                where.Size.X * PreviewScale, where.Size.Y * PreviewScale);
            image.GameObject.AddComponent<LiesOnParent>();
            return image;
        }
        deco.preBackImage = At((new(0, 0), new(9, 16)), "preBackImage");
        deco.preDisplayStandImage = At(Stand, "preDisplayStandImage");
        deco.preRoofBigImage = At(Awning, "preRoofBigImage");
        deco.preRoofImage = At(RoofTiles, "preRoofImage");
        deco.preRoofSmallImage = At(Signboard, "preRoofSmallImage");
        deco.preTipImage = At((TipJar.At, TipJar.Size * 0.8f), "preTipImage");
    }

    private static DecoE2 NewEntry(GameObject content, SceneLayers layers, int i)
    {
        var theme = layers.Theme;
        var entry = Node(content, "Deco" + i, (i - 2) * EntryPitch, 0, EntryPitch - 8, 230);
        var design = Button(entry, "DecoButton", theme.Panel, 0, 45, 112, 112, tint: new Color(0.96f, 0.88f, 0.74f));
        var image = Image(design.GameObject, "DecoImage", null, 0, 0, 96, 96);
        var buy = Button(entry, "BuyButton", theme.Buttons.Yellow, 0, -60, 114, 64);
        var badge = Node(buy.GameObject, "PriceBadge");
        Image(badge, "Heart", layers.Pictures.HeartIcon, -28, 0, 36, 36);
        Text(badge, "Price", MenuDecoM.DesignPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 16, 0, 60, 44, theme.BodySize, theme.Ink);
        var label = Text(buy.GameObject, "Label", "", 0, 2, 104, 50, 24, Color.White);
        return entry.AddComponent(new DecoE2 { DecoButton = design, DecoImage = image, BuyButton = buy, PriceBadge = badge, Label = label }).Bind();
    }
}
