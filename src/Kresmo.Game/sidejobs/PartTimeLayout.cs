/*
 * Builds the part-timer popup and the shop-screen badge in code and hands the pieces to PartTimeM.
 * Build stores them in PartTimeM's public fields and wires the buttons to its methods; after that
 * PartTimeM shows, hides and fills them. It has to run before PartTimeM's Start, which already
 * uses the badge, the cool-down cover and the popup.
 */
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Sidejobs;

/// <summary>The part-timer popup (the post, its description and hire time, the hire and re-draw buttons) and the badge on the shop screen.</summary>
public static class PartTimeLayout
{
    private const float Width = 620, Height = 900;

    public static void Build(PartTimeM part, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        // Built first because the popup's other pieces hang from its panel. Closing goes through
        // PartTimeM, which ignores it while a draw is being revealed.
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("PartTimePop")
        {
            Title = "알바", Width = Width, Height = Height, Y = 30, CloseButton = true, PopInFrom = 0.7f, OnClose = part.BtnPartTimeClose,
        });
        part.PartTimePop = frame;
        part.PartCloseButton = frame.CloseButton!;
        var panel = frame.Panel;
        Button(panel, "BtnQuestion", theme.Buttons.Gray, -Width / 2 + 55, Height / 2 - 55, 64, 64, part.BtnQuestion, "?", 34, Color.White);

        // The post: the picture stands off it (and is clipped away) while it is empty.
        var post = Image(panel, "Post", theme.White, 0, 170, 440, 380, new Color(1f, 0.9f, 0.7f));
        post.GameObject.AddComponent<Mask>();
        Image(post.GameObject, "Glow", pics.Light, 0, 0, 400, 380, new Color(1f, 0.97f, 0.8f, 0.8f));
        var waiting = Waiting(post.GameObject, layers);
        // Has no sprite until PartTimeM shows a part-timer. At ImageAway its centre is at x 500
        // and its left edge at 350, beyond the post's right edge at 220, so the mask hides it
        // whole.
        part.ParttimerImage = Image(post.GameObject, "ParttimerImage", null, PartTimeM.ImageAway.X, PartTimeM.ImageAway.Y, 300, 375);
        Button(panel, "BtnRandom", theme.Buttons.Green, 160, 340, 120, 56, part.BtnRandom, "확률", theme.SmallSize, Color.White);

        part.detailText = Text(panel, "DetailText", "ㅡ", 0, -70, 560, 60, theme.BodySize, theme.Ink);
        // Watches the picture's x position to swap the waiting card and the description, so moving
        // the picture is enough to switch between them.
        post.GameObject.AddComponent(new PostWaitingC { Picture = part.ParttimerImage.GameObject, Waiting = waiting, Detail = part.detailText.GameObject });
        var hireBox = Image(panel, "HireTimeBox", theme.Buttons.Gray, 0, -150, 360, 70, new Color(0.35f, 0.22f, 0.12f, 0.85f));
        part.HireTimeBox = hireBox.GameObject;
        Text(hireBox.GameObject, "Label", "남은 시간", -90, 0, 150, 50, theme.SmallSize, Color.White);
        part.HireTimeText = Text(hireBox.GameObject, "HireTimeText", "", 80, 0, 170, 56, theme.BodySize, theme.Gold);

        var bring = Button(panel, "BtnBring", theme.Buttons.Yellow, 0, -320, 380, 120, part.BtnBring);
        Text(bring.GameObject, "Text", "알바 구하기", 0, 18, 340, 50, theme.ButtonSize, theme.Ink);
        HeartPrice(bring.GameObject, layers, 0, -28);
        // Shares its place with the re-draw toggle below. PartTimeM shows one of the two at a
        // time, and neither during the reveal.
        part.BringButton = bring.GameObject;

        var retry = Button(panel, "BtnBringRetryPop", theme.Buttons.Green, 0, -320, 300, 100, part.BtnBringRetryPop, PartTimeM.RetryLabel, theme.ButtonSize, Color.White);
        part.BringRetryButton = retry.GameObject;
        // Kept because PartTimeM swaps this label between RetryLabel and RetryCloseLabel as the
        // panel opens and closes.
        part.BringRetryText = retry.GameObject.GetComponentInChildren<Text>()!;

        // The re-draw choices sit just above the toggle.
        var retryPop = Image(panel, "BringRetryPop", theme.Panel, 0, -205, 560, 130, new Color(1f, 0.93f, 0.8f), raycast: true);
        part.BringRetryPop = retryPop.GameObject;
        // The two choices are 250 wide and centred at -135 and 135, which leaves a gap of 20
        // between them and 20 to each side of the 560 panel.
        var heartRetry = Button(retryPop.GameObject, "BtnBringRetry", theme.Buttons.Yellow, -135, 0, 250, 100, part.BtnBringRetry);
        Text(heartRetry.GameObject, "Text", "다시 뽑기", 0, 18, 230, 44, theme.SmallSize, theme.Ink);
        HeartPrice(heartRetry.GameObject, layers, 0, -24);
        var adRetry = Button(retryPop.GameObject, "BtnBringRetry_AD", theme.Buttons.Red, 135, 0, 250, 100, part.BtnBringRetry_AD, "광고 보고\n다시 뽑기", theme.SmallSize, Color.White);
        var cover = Image(adRetry.GameObject, "CoolTimeCover", theme.Buttons.Gray, 0, 0, 250, 100, new Color(0.2f, 0.2f, 0.2f, 0.85f), raycast: true);
        // More than decoration: BtnBringRetry_AD refuses a press while this object is active, so
        // its active state is the cool-down flag.
        part.CoolTimeCover = cover.GameObject;
        part.CoolTimeText = Text(cover.GameObject, "CoolTimeText", "", 0, 0, 230, 60, theme.BodySize, Color.White);

        BuildBadge(part, layers);
    }

    /// <summary>Who might come: a shadow of a helper under a question mark, and what to press.</summary>
    private static GameObject Waiting(GameObject post, SceneLayers layers)
    {
        var theme = layers.Theme;
        var card = Node(post, "Waiting", 0, 0, 440, 380);
        // With an empty sprite list this passes null instead of throwing.
        var shadow = Image(card, "Shadow", layers.Pictures.Lists.PartTimerSprite.FirstOrDefault(), 0, 20, 180, 225, new Color(0.45f, 0.3f, 0.2f, 0.35f));
        Text(shadow.GameObject, "Mark", "?", 0, 20, 120, 120, 110, Color.White, outline: theme.Ink);
        Text(card, "Caption", "어떤 알바가 올까요?", 0, -150, 420, 50, theme.BodySize, theme.Ink);
        return card;
    }

    /// <summary>
    /// Centres the heart and price around x, y. The number comes from HirePrice, the same constant
    /// PartTimeM charges, so label and cost can't drift apart.
    /// </summary>
    private static void HeartPrice(GameObject button, SceneLayers layers, float x, float y)
    {
        Image(button, "HeartIcon", layers.Pictures.HeartIcon, x - 30, y, 36, 36);
        Text(button, "Price", PartTimeM.HirePrice.ToString(), x + 20, y, 60, 40, layers.Theme.SmallSize, layers.Theme.Ink, TextAlign.Left);
    }

    /// <summary>The working part-timer on the shop screen, shown while its effect applies.</summary>
    private static void BuildBadge(PartTimeM part, SceneLayers layers)
    {
        // The last of the left column, under the event button.
        const float size = SideColumn.Size;
        // Placed on the main canvas, not in the popup, so it can be seen while the popup is
        // closed.
        var badge = Image(layers.MainCanvas, "PartIng", layers.Theme.Buttons.Yellow, SideColumn.X, SideColumn.Y(SideColumn.Slot.PartTimer), size, size);
        part.PartIng = badge.GameObject;
        part.PartIngImage = Image(badge.GameObject, "Image", null, 0, 9, 52, 65);
        Text(badge.GameObject, "Text", "알바 중", 0, -29, size - 6, 28, 21, layers.Theme.Ink);
        // Starts hidden; PartTimeM's BuffOn gives it a sprite and shows it, and BuffOff hides it
        // again.
        badge.GameObject.SetActive(false);
    }
}
