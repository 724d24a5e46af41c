/*
 * Builds the training panel's object tree from code and hands back the TrainingM that drives it.
 * Build makes the popup frame first, attaches the component to it, then fills the component's
 * fields as the greeting, the two track cards and the attempt screen are created. Most texts start
 * empty and the buttons have no handlers yet, apart from the frame's own close, so the caller has
 * to run TrainingM.Init on the result, as TrainingPanelsM does. Positions are offsets from the
 * parent's centre, with y growing upwards.
 */
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Training;

/// <summary>
/// The training panel's template: the master's greeting, a card per track and the attempt screen that covers them
/// while an attempt plays.
/// </summary>
public static class TrainingLayout
{
    /// <summary>
    /// Two cards fit under the greeting: centred at 80 and -235 with height 290, they span 225 to
    /// -65 and -90 to -380, which leaves a gap of 25. A change of CardHeight needs new y values in
    /// Build.
    /// </summary>
    private const float Width = 660, Height = 960, CardWidth = 600, CardHeight = 290;
    // Menu icon list indices.
    private const int MasterIcon = 6, PriceIcon = 0, OilIcon = 1;

    private static readonly Color CardTint = new(1f, 0.9f, 0.72f);
    private static readonly Color ScreenTint = new(0.22f, 0.13f, 0.09f);
    private static readonly Color ResultOutline = new(0.1f, 0.05f, 0.03f);

    public static TrainingM Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        // Declared before the frame because the OnClose lambda captures it, while the component
        // can only be attached once the frame exists. The lambda reads the variable when the panel
        // is closed, by which time it is assigned.
        TrainingM training = null!;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("TrainingPanel")
        {
            Title = "수련", Width = Width, Height = Height, Y = 40, CloseButton = true, PopInFrom = 0.7f, DestroyOnClose = true,
            OnClose = () => training.BtnCloseClick(),
        });
        var panel = frame.Panel;
        // CloseButton is non-null here because the declaration above asks for one.
        training = frame.GameObject.AddComponent(new TrainingM { Frame = frame, CloseButton = frame.CloseButton! });

        training.QuestionButton = Button(panel, "QuestionButton", theme.Buttons.Gray, -Width / 2 + 50, Height / 2 - 55, 60, 60,
            label: "?", labelSize: 34, labelColor: Color.White);
        Image(panel, "Master", pics.MenuIcon(MasterIcon), -205, 290, 150, 150);
        var bubble = Image(panel, "WordBubble", pics.SpeechBubble, 85, 290, 390, 140);
        training.WordText = Text(bubble.GameObject, "WordText", "", 0, 6, 350, 110, theme.SmallSize, theme.Ink);

        (training.PriceLvText, training.PriceSubText, training.PricePercentText, training.PriceButton) =
            Card(panel, layers, "PriceTrack", 80, pics.MenuIcon(PriceIcon));
        (training.OilLvText, training.OilSubText, training.OilPercentText, training.OilButton) =
            Card(panel, layers, "OilTrack", -235, pics.MenuIcon(OilIcon));

        // Comes after the cards because the attempt screen has to cover them.
        BuildAttemptScreen(training, panel, layers);
        return training;
    }

    /// <summary>
    /// The tuple's order has to match the deconstruction in Build, where each part lands in a field
    /// of the price or the oil track. The texts are left empty for PriceInit and OilInit to fill.
    /// </summary>
    private static (Text Lv, Text Sub, Text Percent, Button Start) Card(GameObject panel, SceneLayers layers, string name, float y, Sprite? icon)
    {
        var theme = layers.Theme;
        var card = Image(panel, name, theme.Panel, 0, y, CardWidth, CardHeight, CardTint).GameObject;
        Image(card, "Icon", icon, -220, 45, 120, 120);
        var lv = Text(card, "LvText", "", 60, 100, 440, 50, 34, theme.Ink, TextAlign.Left);
        var sub = Text(card, "SubText", "", 60, 20, 440, 110, 24, theme.InkSoft, TextAlign.Left);
        // The wrap width equals the text box's width of 440, so the two have to change together.
        sub.WrapWidth = 440;
        sub.ShrinkToFit = false;
        var percent = Text(card, "PercentText", "", -150, -90, 260, 60, theme.SmallSize, theme.Accent);
        var start = HeartButton(card, layers, "Button", 140, -90, 260, 86, "수련 하기");
        // The heart count is not passed on, so a card keeps showing "1". That agrees with the
        // price, which TrainingM sets back to 1 when the attempt screen is left.
        return (lv, sub, percent, start.Button);
    }

    /// <summary>A heart-paid button: its label beside a heart and the number of hearts.</summary>
    private static (Button Button, Text Label, Text Hearts) HeartButton(GameObject parent, SceneLayers layers, string name, float x, float y, float w, float h, string label)
    {
        var theme = layers.Theme;
        var button = Button(parent, name, theme.Buttons.Red, x, y, w, h);
        // The label leaves room on the right for the heart and the count. With w = 260 it spans
        // -105 to 45, the heart 48 to 88 and the count 86 to 122, inside the button's edge at 130.
        var text = Text(button.GameObject, "Text", label, -30, 2, w - 110, h - 16, theme.SmallSize, Color.White);
        Image(button.GameObject, "Heart", layers.Pictures.HeartIcon, w / 2 - 62, 2, 40, 40);
        var hearts = Text(button.GameObject, "Hearts", "1", w / 2 - 26, 2, 36, h - 16, theme.SmallSize, Color.White);
        return (button, text, hearts);
    }

    /// <summary>
    /// Fills the remaining TrainingM fields with the parts of the attempt screen. It leaves the
    /// screen active; Init hides it once the handlers are set.
    /// </summary>
    private static void BuildAttemptScreen(TrainingM training, GameObject panel, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        // It takes every press over the panel, so no track can be paid for while an attempt plays.
        var screen = Image(panel, "TrainingPop", theme.Panel, 0, 0, Width, Height, ScreenTint, raycast: true).GameObject;
        training.TrainingPop = screen;
        training.TrainingClose = Button(screen, "TrainingClose", theme.Close, Width / 2 - 45, Height / 2 - 55, 70, 70);
        Text(screen, "Title", "수련 중", 0, Height / 2 - 55, 400, 64, theme.TitleSize, theme.Gold, outline: theme.GoldOutline);

        // OfType drops null entries, so the animation has no blank frames. With no sprite left,
        // the image starts with null and the frame list is empty.
        var tools = pics.Lists.StudentToolSprite.OfType<Sprite>().ToList();
        var anim = Image(screen, "TrainingAnim", tools.FirstOrDefault(), 0, 200, 260, 260);
        anim.PreserveAspect = true;
        training.TrainingAnim = anim.GameObject.AddComponent(new Animator());
        training.TrainingAnim.AddState(new AnimatorState("Train") { Frames = tools, FramesPerSecond = 6, Loop = true });

        // Sits at the same centre as the animation, since TrainingM shows one of them and hides
        // the other.
        training.ResultText = Text(screen, "ResultText", "", 0, 200, 600, 240, 64, Color.White, outline: ResultOutline);
        training.TrainingText = Text(screen, "TrainingText", "", 0, 20, 560, 60, 36, Color.White);
        training.TrainingSlider = AttemptSlider(screen, theme);

        var retry = HeartButton(screen, layers, "RetryButton", 0, -160, 320, 100, "다시 하기");
        training.RetryButton = retry.Button;
        training.RetryButtonText = retry.Label;
        // The only heart count that follows the price; SetTrainingPrice rewrites it when the bonus
        // is switched.
        training.TrainingPriceText = retry.Hearts;

        training.AnimationToggle = LabelledSwitch(screen, layers, "AnimationToggle", "빠르게", -150, -290);
        training.StraightToggle = LabelledSwitch(screen, layers, "StraightToggle", "자동 반복", 150, -290);

        // One parent for the label and the switch, so TrainingM can show or hide the bonus offer
        // as a whole.
        var more = Node(screen, "MoreHeart", 0, -395, 600, 80);
        training.MoreHeart = more;
        // The 5 hearts and the 1 % are written out here and have to match TrainingM.BonusPrice and
        // the point added in TrainingM.Chance.
        Text(more, "Label", "하트 5개로 성공 확률 +1%", -90, 0, 400, 60, theme.SmallSize, theme.Gold, TextAlign.Left);
        training.Heart10Toggle = Switch(more, "Heart10Toggle", pics.SwitchOff, pics.SwitchOn, 200, 0);
    }

    /// <summary>The attempt's progress: filled by the attempt, never dragged.</summary>
    private static Slider AttemptSlider(GameObject parent, Theme theme)
    {
        var back = Image(parent, "TrainingSlider", theme.SliderBack, 0, -50, 520, 36);
        // Smaller than its back by 10 each way, which leaves a rim of 5 around it. The Filled type
        // lets the slider's value decide how much of it shows.
        var fill = Image(back.GameObject, "Fill", theme.SliderFill, 0, 0, 510, 26, theme.Gold, ImageType.Filled);
        return back.GameObject.AddComponent(new Slider { Fill = fill, Interactable = false });
    }

    private static Toggle LabelledSwitch(GameObject parent, SceneLayers layers, string name, string label, float x, float y)
    {
        // x is the middle of the pair: for x = -150 the label spans -300 to -150 and the switch is
        // centred at -75.
        Text(parent, name + "Label", label, x - 75, y, 150, 50, layers.Theme.SmallSize, Color.White, TextAlign.Right);
        return Switch(parent, name, layers.Pictures.SwitchOff, layers.Pictures.SwitchOn, x + 75, y);
    }
}
