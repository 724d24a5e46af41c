using System.Numerics;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Shop;

/// <summary>
/// Lays out the shop floor: the stall and the oil vat in the world (world units, camera at the origin, the
/// view 9 × 16 units), the piece count, tip jar and oil button on the main canvas, and the reward bursts and start splash on top.
/// </summary>
public static class ShopLayout
{
    // The oil vat, in world units: the surface band sits just under the rim; fried pieces rest on a shelf below it.
    public const float OilLeft = -3.1f, OilRight = 3.1f, VatHalfWidth = 3.75f;
    public const float SurfaceTop = 1.0f, BandBottom = 0.55f, ShelfTop = 0.15f, BottomZoneTop = -1.2f, VatFloor = -2.4f;

    /// <summary>How high a dropped piece starts, in world units: just in front of the counter, over the oil.</summary>
    public const float DropHeight = 2.5f;

    /// <summary>Where a piece on the counter top rests (its centre), in world units.</summary>
    public const float CounterTop = 3.0f;
    // The display row runs from just right of the side column to just short of the tip jar; slots never overlap.
    public const int DisplaySlots = 8;
    public const float DisplayLeft = -2.82f, DisplayRight = 2.3f, DisplayPieceSize = 0.72f;

    /// <summary>The row of the piece count and the machines' gauges, under the vat, in canvas units.</summary>
    public const float GaugeRow = -262;

    public static void Build(GM gm, SceneLayers layers)
    {
        BuildStall(gm, layers);
        BuildOil(gm, layers);
        BuildCounters(gm, layers);
        BuildOilHint(gm, layers);
        TipLayout.Build(gm, layers);
        BuildCoinFlights(gm, layers);
        BuildOverlays(gm, layers);
    }

    private static void BuildStall(GM gm, SceneLayers layers)
    {
        var world = layers.World;
        // The awning, roof, signboard and display stand are decorations: the menu lays them out.
        // The display table: one row of slots along the counter top, left of the tip jar, in front of the customers.
        // A slot gets its picture when a scooped piece fills it.
        var table = Node(world, "DisplayTable", 0, CounterTop, 0, 0, 52);
        table.AddComponent<KeepClear>();
        gm.DisplayFried.Clear();
        float pitch = (DisplayRight - DisplayLeft) / (DisplaySlots - 1);
        for (int i = 0; i < DisplaySlots; i++)
        {
            var slot = Sprite(table, "Slot" + i, null, DisplayLeft + i * pitch, 0, 0, DisplayPieceSize, DisplayPieceSize);
            slot.GameObject.SetActive(false);
            gm.DisplayFried.Add(slot.GameObject);
        }
    }

    private static void BuildOil(GM gm, SceneLayers layers)
    {
        var world = layers.World;
        var pics = layers.Pictures;
        var oil = Node(world, "Oil");
        Sprite(oil, "Vat", pics.OilVat, 0, -0.75f, 70, 8.4f, 4.4f);
        // Raw pieces fry under the oil; fried ones float over it.
        Sprite(oil, "OilBody", layers.Theme.White, 0, (SurfaceTop + VatFloor) / 2 + 0.05f, 82, 6.9f, SurfaceTop - VatFloor - 0.1f, new Color(0.95f, 0.62f, 0.12f, 0.5f));
        Sprite(oil, "Surface", pics.OilSurface, 0, SurfaceTop - 0.15f, 83, 7.6f, 0.6f, new Color(1, 1, 1, 0.8f));
        var glow = Sprite(oil, "Light", pics.Light, 0, -0.2f, 83.5f, 8f, 4f, new Color(1f, 0.8f, 0.35f, 0.3f));
        var light = glow.GameObject.AddComponent(new Light2D { glow = glow });
        glow.GameObject.AddComponent(new LightControl { light = light });

        gm.Oil_left = Node(oil, "Oil_left", OilLeft, SurfaceTop);
        gm.Oil_right = Node(oil, "Oil_right", OilRight, SurfaceTop);

        Zone(oil, "OILTOP", FoodC.ZoneTop, 0, (SurfaceTop + 10f) / 2, VatHalfWidth * 2, 10f - SurfaceTop).Layer = FoodC.LayerTopZone;
        Zone(oil, "OILFLOAT", FoodC.ZoneFloat, 0, (SurfaceTop + BandBottom) / 2, VatHalfWidth * 2, SurfaceTop - BandBottom);
        Zone(oil, "OILBOTTOM", FoodC.ZoneBottom, 0, (BottomZoneTop + VatFloor) / 2, VatHalfWidth * 2, BottomZoneTop - VatFloor);
        Solid(oil, "WallLeft", -VatHalfWidth - 0.25f, 2.5f, 0.5f, 10f, FoodC.LayerVat);
        Solid(oil, "WallRight", VatHalfWidth + 0.25f, 2.5f, 0.5f, 10f, FoodC.LayerVat);
        Solid(oil, "Floor", 0, VatFloor - 0.25f, VatHalfWidth * 2 + 1, 0.5f, FoodC.LayerVat);
        // Fried pieces float on the oil: a shelf that only they rest on keeps them in the surface band.
        Solid(oil, "Shelf", 0, ShelfTop - 0.05f, VatHalfWidth * 2, 0.1f, FoodC.LayerShelf);

        var bottom = Node(oil, "BigBottom", 0, VatFloor - 2.5f);
        Collider2D.Box(bottom, 12f, 2f, trigger: true);
        bottom.AddComponent<BigBottomC>();

        gm.FoodGroup = Node(oil, "FoodGroup");
        gm.PickFoodGroup = Node(oil, "PickFoodGroup");
        gm.CoinTextGroup = Node(world, "CoinTextGroup");
        gm.CoinTextGroup.AddComponent<PassingEffects>();
        var bubbles = Node(oil, "BubblePool");

        gm.FoodPoolT = new PoolTM<FoodC>(gm.FoodGroup, parent => NewPiece(parent), GM.FoodPoolSize);
        gm.CoinTextPoolT = new PoolTM<CoinTextC>(gm.CoinTextGroup, NewCoinText, GM.CoinTextPoolSize);
        gm.BubblePoolT = new PoolTM<BubbleC>(bubbles, parent => NewBubble(parent, pics.Bubble), GM.BubblePoolSize);
        var splashes = Node(oil, "SplashPool");
        gm.SplashPoolT = new PoolTM<OilSplashC>(splashes, parent => NewSplash(parent, pics.Bubble, gm), GM.SplashPoolSize);

        var touch = Node(world, "MouseTouch", 0, -20, 0, 0, 90);
        touch.Tag = FoodC.TagMouse;
        var bc = Collider2D.Box(touch, 0.55f, 0.55f, trigger: true, isStatic: false);
        gm.touchPoint = touch.AddComponent(new MouseC { bc = bc });

        var net = Node(world, "Net", 0, -2, 7.6f, 1.2f, 90);
        Sprite(net, "NetImage", pics.Net, 0, 0, 0, 7.6f, 1.2f, new Color(1, 1, 1, 0.85f));
        var netCollider = Node(net, "NetCollider");
        netCollider.Tag = FoodC.TagMouse; // a collider carries its own object's tag
        Collider2D.Box(netCollider, 7.4f, 0.8f, trigger: true, isStatic: false);
        net.AddComponent<NetC>();
        net.SetActive(false);
        gm.NetObj = net;

        // The oil button covers the vat; the touch layer is switched off while a popup covers the shop. A press on the
        // oil goes on to the touch point beneath, since the finger that taps the oil also sweeps it.
        gm.OilCanvas = Node(layers.MainCanvas, "OilCanvas");
        var oilCenter = ToCanvas(new Vector2(0, (SurfaceTop + VatFloor) / 2 + 0.4f));
        gm.OilButton = Area(gm.OilCanvas, "BtnOil", oilCenter.X, oilCenter.Y, VatHalfWidth * 2 * Screen.UnitsPerWorld, 5.2f * Screen.UnitsPerWorld, gm.BtnOilClick);
        gm.OilButton.BlocksBeneath = false;
        gm.OilButton.RepeatsWhileHeld = true;
    }

    private static Vector2 ToCanvas(Vector2 world) => world * Screen.UnitsPerWorld;

    // The vat's zones are fixed bands that every piece in the oil lies in or beside: tested by position, they cost a
    // few comparisons a piece instead of the physics engine's overlap query.
    private static Collider2D Zone(GameObject parent, string name, string tag, float x, float y, float w, float h)
    {
        var go = Node(parent, name, x, y);
        go.Tag = tag;
        return Collider2D.Band(go, w, h);
    }

    // Nothing that meets the vat's solids is fast enough to pass through one in a step: a raw piece falls at most
    // about 11 units a second (0.22 a 0.02 s step) onto walls and a floor half a unit thick, and a fried piece is
    // held onto the shelf at under 4 units a second (0.08 a step, against the shelf's 0.1 and its own radius of 0.17).
    private static void Solid(GameObject parent, string name, float x, float y, float w, float h, int layer)
    {
        var go = Node(parent, name, x, y);
        var c = Collider2D.Box(go, w, h);
        c.Layer = layer;
        c.Continuous = false;
    }

    private static FoodC NewPiece(GameObject parent)
    {
        var go = Node(parent, "Food", 0, 10, 0, 0, 80);
        var rg = go.AddComponent<RigidBody2D>();
        var image = Sprite(go, "Image", null, 0, 0, 0, 0.4f, 0.4f);
        var colliderObject = Node(go, "Collider");
        var co = Collider2D.Circle(colliderObject, 0.17f);
        var audio = go.AddComponent<AudioSource>();
        return go.AddComponent(new FoodC { image = image, rg = rg, co = co, colliderObject = colliderObject, AS = audio });
    }

    private static CoinTextC NewCoinText(GameObject parent)
    {
        var go = Node(parent, "CoinText", 0, 0, 2.4f, 0.6f);
        var text = go.AddComponent(new Text
        {
            Content = "",
            SortingOrder = 10,
            FontSize = 0.42f,
            Color = new Color(1f, 0.93f, 0.3f),
            Outline = new Color(0.45f, 0.22f, 0.05f),
        });
        return go.AddComponent(new CoinTextC { text = text });
    }

    private static BubbleC NewBubble(GameObject parent, Sprite? bubble)
    {
        var go = Node(parent, "Bubble", 0, 0, 0.55f, 0.55f, 81);
        go.AddComponent(new SpriteRenderer { Sprite = bubble, Color = new Color(1, 1, 1, 0.7f) });
        return go.AddComponent<BubbleC>();
    }

    private static OilSplashC NewSplash(GameObject parent, Sprite? drop, GM gm)
    {
        var go = Node(parent, "Splash");
        var drops = new SpriteRenderer[5];
        for (int i = 0; i < drops.Length; i++)
            drops[i] = Sprite(go, "Drop" + i, drop, 0, 0, 0, 0.16f, 0.16f, new Color(1f, 0.78f, 0.3f));
        return go.AddComponent(new OilSplashC { drops = drops, pool = gm.SplashPoolT });
    }

    private static void BuildCounters(GM gm, SceneLayers layers)
    {
        var canvas = layers.MainCanvas;
        gm.MainCanvas = canvas;
        gm.FoodCountBackColor = new Color(0.2f, 0.12f, 0.05f, 0.75f);
        gm.FoodCountFullColor = layers.Theme.Alert with { A = 0.95f };
        gm.FoodCountBack = Image(canvas, "FoodCountBack", layers.Theme.Buttons.Gray, -250, GaugeRow, 170, 54, gm.FoodCountBackColor);
        gm.FoodCountPulse = gm.FoodCountBack.GameObject.AddComponent(new PulseC { Swell = 1.2f });
        gm.FoodCountText = Text(gm.FoodCountBack.GameObject, "FoodCountText", "", 0, 0, 160, 50, 34, new Color(1f, 0.85f, 0.4f));

        gm.verText = Text(canvas, "VerText", "", 300, 530, 110, 24, 18, new Color(1, 1, 1, 0.6f), TextAlign.Right);
    }

    /// <summary>The first-time hint over the oil; it lets taps through to the oil beneath.</summary>
    private static void BuildOilHint(GM gm, SceneLayers layers)
    {
        var hint = Node(gm.OilCanvas, "OilHint", 0, ToCanvas(new Vector2(0, SurfaceTop)).Y + 40);
        var finger = Image(hint, "Finger", layers.Pictures.TapHint, 0, 20, 110, 110);
        var label = Text(hint, "Label", "기름을 톡! 눌러 보세요", 0, -150, 520, 56, 40, Color.White, outline: layers.Theme.Ink);
        label.RaycastTarget = false;
        gm.oilHint = hint.AddComponent(new OilHintC { finger = finger.GameObject, label = label });
        hint.SetActive(false);
    }

    /// <summary>Scooped coins fly over the shop screen to the coin counter, which swells as each lands.</summary>
    private static void BuildCoinFlights(GM gm, SceneLayers layers)
    {
        var pulse = layers.CoinCounter.AddComponent(new PulseC());
        var flights = Node(layers.MainCanvas, "CoinFlights");
        flights.AddComponent<PassingEffects>();
        var coin = layers.Pictures.CoinIcon;
        gm.CoinFlightPoolT = new PoolTM<CoinFlightC>(flights, parent =>
        {
            var go = Node(parent, "CoinFlight", 0, 0, 44, 44);
            go.AddComponent(new Image { Sprite = coin, RaycastTarget = false });
            return go.AddComponent(new CoinFlightC { target = layers.CoinCounter, targetPulse = pulse, pool = gm.CoinFlightPoolT });
        }, GM.CoinFlightPoolSize);
    }

    private static void BuildOverlays(GM gm, SceneLayers layers)
    {
        var topCanvas = layers.TopCanvas;
        var pics = layers.Pictures;
        var theme = layers.Theme;
        gm.coineffectGroup = Node(topCanvas, "CoinEffectGroup", 0, 200);
        gm.coineffectGroup.AddComponent<PassingEffects>();
        gm.Coin_P = parent => NewBurstPiece(parent, pics.CoinIcon);
        gm.HeartEffect_P = parent => NewBurstPiece(parent, pics.HeartIcon);

        var splash = Backdrop(topCanvas, "MainFried", theme.Splash);
        Image(splash.GameObject, "Logo", pics.Splash, 0, 60, 620, 620);
        Text(splash.GameObject, "Title", "Kresmo 튀김가게", 0, -330, 640, 90, 60, theme.Ink);
        gm.MainFried = splash.GameObject;
    }

    public static GoalHeartC NewBurstPiece(GameObject parent, Sprite? sprite)
    {
        var go = Node(parent, "Burst", 0, 0, 46, 46);
        go.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
        return go.AddComponent<GoalHeartC>();
    }
}
