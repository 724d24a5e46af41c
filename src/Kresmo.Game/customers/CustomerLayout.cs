using Kresmo.Platform;
using Kresmo.Game.Shop;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Customers;

/// <summary>
/// Lays out the customers in the world: their node behind the counter, the pooled customer templates, the
/// reviewer, the rising heart, the bubbles' layer in front of the counter and the water cup.
/// Customers stand at local (0, 1.6, 90) of the node; their bodies are drawn behind the counter and low enough
/// that the counter hides their feet, so they stand behind it rather than on it.
/// </summary>
public static class CustomerLayout
{
    // A customer picture is 160 × 200 pixels: a little taller than the counter is high above the floor line.
    private const float BodyWidth = 1.6f, BodyHeight = 2.0f;
    /// <summary>The body's offset from the customer's spot: down, so the lower third is behind the counter.</summary>
    private const float BodyDrop = -0.35f;
    /// <summary>Customer depth is 90 in the node; the body sits at 40 in the world, between the backdrop (0) and the counter (50).</summary>
    private const float BodyDepth = -50f;
    /// <summary>The rising heart and the water reward label draw in front of the roof (60) and the vat (70).</summary>
    private const float FrontDepth = 95f;

    public static void Build(Customer2M spawner, SceneLayers layers)
    {
        var pics = layers.Pictures;
        var root = Node(layers.World, "Customers", 0, 2.4f, 0);
        spawner.HeartGroup = Node(root, "HeartGroup", 0, 0, 0, 0, 80);
        spawner.CustomerSpot = Node(root, "CustomerSpot", 0, 1.6f + BodyDrop, BodyWidth, BodyHeight);
        spawner.CusNormalPool = Node(root, "CusNormalPool");
        spawner.CusSpecialPool = Node(root, "CusSpecialPool");
        spawner.CusNormalObj = parent => NewNormal(parent, spawner, pics);
        spawner.CusSpecialObj = parent => NewSpecial(parent, spawner, pics);
        spawner.CusReviewer = NewReviewer(root, layers);

        var front = Node(root, "Front", 0, 0, 0, 0, FrontDepth);
        var heart = Sprite(front, "Heart", pics.HeartIcon, 0, 3.2f, 0, 1.3f, 1.3f);
        heart.GameObject.AddComponent(new HeartC { sr = heart });
        heart.GameObject.SetActive(false);
        spawner.Heart = heart.GameObject;

        BuildWater(spawner, layers, root, front);
    }

    private static (GameObject Body, SpriteRenderer SR, WalkMotion Walk, ChewMotion Chew) NewBody(GameObject customer, string name)
    {
        var sr = Sprite(customer, "Body", null, 0, BodyDrop, BodyDepth, BodyWidth, BodyHeight);
        var walk = customer.AddComponent(new WalkMotion { target = sr.GameObject });
        var chew = customer.AddComponent(new ChewMotion { target = sr.GameObject });
        customer.Name = name;
        return (sr.GameObject, sr, walk, chew);
    }

    /// <summary>A heart bubble above the customer's head; its first child is the button.</summary>
    private static GameObject NewHeartBubble(GameObject parent, ScenePictures pics, Action onHeart)
    {
        var bubble = Sprite(parent, "HeartBubble", pics.HeartBubble, 1.0f, 2.5f, 0, 1.3f, 1.3f).GameObject;
        var button = Sprite(bubble, "BtnHeart", null, 0, 0, 0, 1.3f, 1.3f, Color.Clear);
        button.RaycastTarget = true;
        button.GameObject.AddComponent(new Button()).OnClick(onHeart);
        bubble.SetActive(false);
        return bubble;
    }

    private static Customer2C_normal NewNormal(GameObject parent, Customer2M spawner, ScenePictures pics)
    {
        var go = Node(parent, "Normal", 5, 1.6f, 0, 0, 90);
        var (body, sr, walk, chew) = NewBody(go, "Normal");
        var face = Sprite(body, "Face", pics.CustomerFace, 0, 0, -0.1f, BodyWidth, BodyHeight);
        var customer = go.AddComponent(new Customer2C_normal { SR = sr, faceSR = face, Ani_walk = walk, Ani_face = chew });
        customer.HeartGroup = NewHeartBubble(spawner.HeartGroup, pics, () => customer.BtnHeart());
        return customer;
    }

    private static Customer2C_special NewSpecial(GameObject parent, Customer2M spawner, ScenePictures pics)
    {
        var go = Node(parent, "Special", 5, 1.6f, 0, 0, 90);
        var (_, sr, walk, chew) = NewBody(go, "Special");
        var customer = go.AddComponent(new Customer2C_special { SR = sr, Ani_walk = walk, Ani_eat = chew });
        customer.HeartGroup = NewHeartBubble(spawner.HeartGroup, pics, () => customer.BtnHeart());
        return customer;
    }

    private static Customer2C_reviewer NewReviewer(GameObject parent, SceneLayers layers)
    {
        var pics = layers.Pictures;
        var theme = layers.Theme;
        var go = Node(parent, "Reviewer", 5, 1.6f, 0, 0, 90);
        var (body, sr, walk, chew) = NewBody(go, "Reviewer");
        var zirit = Sprite(body, "Zirit", pics.Sparkle, 0.7f, 0.8f, -0.2f, 0.7f, 0.7f).GameObject;

        // The review bubble over the stall, kept as the reviewer's own child: saying, advert button, close button. It
        // sits right of the side buttons and under the coin bar, and its contents lie nearer than it (higher z).
        var bubble = Sprite(go, "ReviewBubble", pics.SpeechBubble, 0.25f, 1.7f, -10, 6.4f, 2.0f).GameObject;
        var reviewer = go.AddComponent(new Customer2C_reviewer { SR = sr, Ani_walk = walk, Ani_eat = chew, Zirit = zirit, HeartGroup = bubble });
        var advert = Sprite(bubble, "BtnAdvert", theme.Buttons.Green, 1.9f, 0.05f, 0.1f, 2.1f, 1.1f);
        advert.RaycastTarget = true;
        advert.GameObject.AddComponent(new Button()).OnClick(reviewer.BtnHeart);
        WorldText(advert.GameObject, "Text", "광고 보고\n하트 7개", 0, 0, 1.9f, 0.9f, 0.3f, Color.White);
        var close = Sprite(bubble, "BtnClose", theme.Close, 2.9f, 0.8f, 0.1f, 0.5f, 0.5f);
        close.RaycastTarget = true;
        close.GameObject.AddComponent(new Button()).OnClick(reviewer.BtnReviewClose);
        reviewer.ReviewImage = Sprite(bubble, "ReviewImage", null, -2.55f, 0.05f, 0.1f, 1.2f, 1.5f);
        reviewer.ReviewText = WorldText(bubble, "ReviewText", "", -0.4f, 0.05f, 2.7f, 1.5f, 0.28f, theme.Ink);

        zirit.SetActive(false);
        bubble.SetActive(false);
        go.SetActive(false);
        return reviewer;
    }

    private static void BuildWater(Customer2M spawner, SceneLayers layers, GameObject root, GameObject front)
    {
        var pics = layers.Pictures;
        var water = Node(root, "WaterGroup", -1.3f, 2.0f, 0, 0, 80);
        var cup = Sprite(water, "WaterImage", pics.Lists.WaterSprite[0], 0, 0, 0, 0.9f, 0.9f);
        cup.RaycastTarget = true;
        cup.GameObject.AddComponent(new Button()).OnClick(spawner.BtnWater);
        Sprite(water, "Sparkle", pics.Sparkle, 0.4f, 0.4f, -0.1f, 0.4f, 0.4f);
        water.SetActive(false);
        spawner.WaterGroup = water;
        spawner.WaterImage = cup;

        spawner.WaterCoinText = WorldText(front, "WaterCoinText", "", -1.3f, 2.8f, 2.6f, 0.6f, 0.42f, layers.Theme.Gold,
            outline: layers.Theme.GoldOutline);
        spawner.WaterCoinText.GameObject.SetActive(false);
    }

    private static Text WorldText(GameObject parent, string name, string content, float x, float y, float w, float h, float size, Color color,
        Color? outline = null)
    {
        var text = Text(parent, name, content, x, y, w, h, size, color, outline: outline);
        // In front of the picture it is written on.
        text.GameObject.LocalPosition = text.GameObject.LocalPosition with { Z = 0.2f };
        return text;
    }
}
