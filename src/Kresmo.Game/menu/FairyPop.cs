/*
 * Open wires the buttons, draws the chooser's first page and picks the awake or asleep look from
 * FairyM.isFairy. The remaining time and the box contents are kept by FairyM; this class holds
 * just the box being filled, the food picked and the chooser page. A tap on a box runs BtnSkin,
 * then BtnFried and FriedChange once a food is chosen. While the fairy works, a named coroutine
 * refreshes the countdown and puts the popup to sleep when the time is up; stopping or closing
 * cancels it.
 */
using System.Numerics;
using Kresmo.Game.Services.Ads;
using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>
/// The fairy popup: the six skin boxes and the food chooser that fills them, the advert that starts an hour of
/// skins, and while the fairy works its countdown and the stop button. Made when opened, destroyed when closed.
/// </summary>
public sealed class FairyPop : Component, IBackEntryHolder
{
    public const string AwakeText = "튀김의 모양을\n바꿔줄게요!", AsleepText = "쿨쿨......";
    public const string StopQuestion = "스킨 사용을 중지합니다.\n남은 시간은 모두 사라집니다.";
    public const int PerPage = 6;
    public static readonly Color LockedTint = new(0, 0, 0, 0.3f), LockedFrame = new(0.63f, 0.57f, 0.44f);

    public PopupFrame Frame = null!;
    public Button QuestionButton = null!, CloseButton = null!;
    public SkinBoxes Boxes = null!;
    public Image FairyImage = null!;
    public Text FairyText = null!;
    public GameObject FairyTimeGroup = null!;
    public Text FairyTimeText = null!;
    public Button StopButton = null!, SkinADButton = null!;
    public GameObject LockImage = null!;
    public GameObject FairyDialogue = null!;
    public Button FairyDialogueCloseButton = null!;

    GameObject IBackEntryHolder.BackEntryOwner => FairyDialogue;
    bool IBackEntryHolder.WantsBackEntry => FairyDialogue.ActiveInHierarchy;
    public GameObject FriedBox = null!;
    public Button FriedCloseButton = null!;
    public Button[] FriedButton = Array.Empty<Button>();
    public Image[] FriedImage = Array.Empty<Image>();
    public Text[] FriedIndexText = Array.Empty<Text>();
    public Button FriedRightButton = null!, FriedLeftButton = null!;
    public Slider FriedSlider = null!;
    public readonly TimeSpan temp25 = TimeSpan.FromHours(2);
    /// <summary>
    /// The box the open chooser will fill: BtnSkin sets it and BtnFried reads it, so the chooser
    /// has to be opened through BtnSkin.
    /// </summary>
    public int ClickSkinIdx;
    public int Foodidx;
    public int Page;

    private readonly WaitRealtime _second = new(1f);
    private static DataM Data => DataM.Instance;
    private static FairyM Fairy => FairyM.Instance;

    /// <summary>Binds the controls and shows the popup as the fairy is now.</summary>
    public void Open()
    {
        Frame.Open(BtnClose);
        Bind(SkinADButton, BtnSkinAD);
        Bind(StopButton, BtnStop);
        Bind(QuestionButton, BtnQuestion);
        Bind(FairyDialogueCloseButton, BtnQuestionClose);
        Bind(FriedCloseButton, BtnFriedBoxClose);
        FriedBox.SetActive(false);
        FairyDialogue.SetActive(false);
        FoodListInit();
        for (int i = 0; i < DataM.SkinBoxes; i++)
        {
            // Each lambda needs its own copy, because the loop variable is shared and would hold
            // its final value by the time of a tap. The chooser buttons are bound in the same
            // loop, so FriedButton needs at least DataM.SkinBoxes entries.
            int box = i;
            Bind(Boxes.FoodOffButton[i], () => BtnFoodOff(box));
            Bind(Boxes.FoodButton[i], () => BtnSkin(box));
            Bind(FriedButton[i], () => BtnFried(box));
        }
        Boxes.ShowAll();
        if (!Fairy.isFairy) SkinOff();
        else { TimeOn(); SkinOn(); }
    }

    /// <summary>
    /// Adds the click sound after the action. The chooser's arrows skip this helper because
    /// FoodSliderMove plays a sound of its own.
    /// </summary>
    private static void Bind(Button button, Action action) => button.OnClick(() => { action(); SoundM.TryInstance?.ClickSound(); });

    public void SkinOn()
    {
        FairyTimeGroup.SetActive(true);
        SkinADButton.GameObject.SetActive(false);
        LockImage.SetActive(false);
        FairyText.Content = AwakeText;
        FairyImage.Sprite = Data.Pictures.FairySprite[1];
    }

    public void SkinOff()
    {
        FairyTimeGroup.SetActive(false);
        SkinADButton.GameObject.SetActive(true);
        LockImage.SetActive(true);
        FairyText.Content = AsleepText;
        FairyImage.Sprite = Data.Pictures.FairySprite[0];
    }

    public void TimeOn()
    {
        // The name is the handle by which SkinStop and BtnClose stop the coroutine, so all three
        // must use the same string.
        StartRoutine("FairyTimeTextC", FairyTimeTextC());
        Fairy.CheckTime();
    }

    /// <summary>
    /// Asks for the advert and changes nothing in the popup; the hour begins in SkinStart.
    /// </summary>
    public void BtnSkinAD() => ADM.Instance.RewardKestaVorne(FairyM.AdType);

    /// <summary>The advert was watched: an hour of skins from now.</summary>
    public void SkinStart()
    {
        // The hour is set before TimeOn because the countdown reads Fairy.Left(), and with no time
        // left it would end at once and show the fairy asleep.
        Fairy.StartHour();
        TimeOn();
        SkinOn();
    }

    public void BtnStop() => GM.Instance.dialogue.Open(StopQuestion, SkinStop);

    /// <summary>
    /// Runs when BtnStop's question is confirmed. The coroutine is stopped here because by itself
    /// it ends only on a later tick that finds no time left.
    /// </summary>
    public void SkinStop()
    {
        Fairy.StopHour();
        StopRoutine("FairyTimeTextC");
        SkinOff();
    }

    public void BtnClose()
    {
        // Closes the help dialogue first, so that its entry leaves the back stack before the popup
        // goes.
        BtnQuestionClose();
        StopRoutine("FairyTimeTextC");
        Frame.Close();
    }

    /// <summary>
    /// Asks FairyM for the time left after each wait instead of subtracting a second, so late
    /// wake-ups don't add up. The check comes before the wait, so a countdown started with no time
    /// left ends on its first pass.
    /// </summary>
    private IEnumerator<object?> FairyTimeTextC()
    {
        var last = Fairy.Left();
        while (true)
        {
            FairyTimeText.Content = FairyM.Countdown(last);
            if (last <= TimeSpan.Zero)
            {
                Fairy.TimeStop();
                SkinOff();
                yield break;
            }
            yield return _second;
            last = Fairy.Left();
        }
    }

    // ---- Filling a box ----

    public void BtnSkin(int _idx)
    {
        ClickSkinIdx = _idx;
        FriedBoxPos(_idx);
        FriedBox.SetActive(true);
        FriedBox.SetAsLastSibling();
    }

    /// <summary>The chooser opens under the box's row, its pointer under the box's column.</summary>
    public void FriedBoxPos(int _idx)
    {
        // Boxes 0 to 2 form the upper row and 3 to 5 the lower. The column is the remainder by
        // three, centred on zero: box 5 gives (2 - 1) * 155 = 155, and box 3 gives -155.
        FriedBox.LocalPosition = new Vector3(0, _idx < 3 ? -102 : -236, FriedBox.LocalPosition.Z);
        var pointer = FriedBox.Child(0)!;
        pointer.LocalPosition = new Vector3((_idx % 3 - 1) * 155, -6, pointer.LocalPosition.Z);
    }

    public void BtnFried(int _idx)
    {
        Foodidx = Page * PerPage + _idx;
        // Button 3 on page 2 means food 15. An entry past the list or above MaxFood, the highest
        // developed index, is ignored and the chooser stays open for another tap.
        if (Foodidx >= Data.FoodSprite.Length || Foodidx > Data.MaxFood) return;
        FriedChange(ClickSkinIdx);
        FriedBox.SetActive(false);
    }

    public void FriedChange(int _idx)
    {
        // The box is redrawn only if FairyM accepts the food.
        if (Fairy.PutSkin(_idx, Foodidx)) Boxes.Show(_idx);
    }

    public void BtnFoodOff(int _idx)
    {
        Fairy.EmptySkin(_idx);
        Boxes.Show(_idx);
    }

    public void BtnFriedBoxClose() => FriedBox.SetActive(false);

    public void BtnQuestion()
    {
        FairyDialogue.SetActive(true);
        FairyDialogue.SetAsLastSibling();
        Engine.Back.Push(FairyDialogue, BtnQuestionClose);
    }

    public void BtnQuestionClose()
    {
        // BtnClose calls this whether or not the dialogue is open, so a hidden dialogue must leave
        // the back stack alone.
        if (!FairyDialogue.ActiveSelf) return;
        Engine.Back.Remove(FairyDialogue);
        FairyDialogue.SetActive(false);
    }

    // ---- The chooser's pages ----

    public void FoodListInit()
    {
        FriedSlider.Min = 0;
        // Set before the first draw, since FoodSliderInit clamps to Max. Integer division gives
        // the last page: 20 foods give 3, and page 3 shows foods 18 and 19 followed by four
        // dashes.
        FriedSlider.Max = Data.FoodSprite.Length / PerPage;
        FriedSlider.OnValueChanged(FoodSliderMove);
        FriedLeftButton.OnClick(() => BtnFoodListMove(-1));
        FriedRightButton.OnClick(() => BtnFoodListMove(1));
        FoodSliderInit(0);
    }

    public void FoodSliderMove(float _f)
    {
        // Halves round to the even page, so 1.5 and 2.5 both give 2. The comparison must precede
        // FoodSliderInit, which overwrites Page; small drags within one page therefore make no
        // sound.
        int page = (int)MathF.Round(_f);
        bool turned = page != Page;
        FoodSliderInit(page);
        if (turned) SoundM.TryInstance?.Tic();
    }

    public void BtnFoodListMove(int _n) => FoodSliderMove(Page + _n);

    /// <summary>Shows chooser page <paramref name="_f"/>: developed foods raw on yellow, the rest as dim fried shapes on grey.</summary>
    public void FoodSliderInit(float _f)
    {
        var menu = MenuM.Instance;
        Page = Math.Clamp((int)_f, 0, (int)FriedSlider.Max);
        FriedSlider.Value = Page;
        FriedLeftButton.Interactable = Page > 0;
        FriedRightButton.Interactable = Page < FriedSlider.Max;
        for (int i = 0; i < PerPage; i++)
        {
            int food = Page * PerPage + i;
            var frame = FriedButton[i].TargetGraphic!;
            if (food >= Data.FoodSprite.Length)
            {
                FriedImage[i].GameObject.SetActive(false);
                (frame.Sprite, frame.Color) = (menu.FoodButtonSpriteGray, LockedFrame);
                FriedIndexText[i].Content = "-";
                continue;
            }
            bool developed = food <= Data.MaxFood;
            // The same six buttons serve each page, so a picture hidden on a short page has to be
            // switched on again.
            FriedImage[i].GameObject.SetActive(true);
            FriedImage[i].Sprite = developed ? Data.FoodSprite[food] : Data.FriedSprite[food];
            FriedImage[i].Color = developed ? Color.White : LockedTint;
            (frame.Sprite, frame.Color) = developed ? (menu.FoodButtonSpriteYellow, Color.White) : (menu.FoodButtonSpriteGray, LockedFrame);
            FriedIndexText[i].Content = (food + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
