/*
 * Shows the two training tracks with their levels and chances, takes hearts for an attempt, and
 * rolls it after a timed animation. Control runs from a track or retry button through the payment
 * callback to TrainingOpen, which starts the routine TrainingC. That routine rolls, RerultShow
 * saves and displays the outcome, and ShowRetry offers the next attempt. TrainingType,
 * TrainingPrice and the bonus toggle are shared by these steps, so they hold from one attempt to
 * the next. Init must run after the template has filled the public fields, because it wires the
 * controls and resets them.
 */
using System.Globalization;
using Kresmo.Game.Menu;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Training;

/// <summary>
/// The training panel, made for one showing: hearts buy attempts at the price and oil-tank training levels, each
/// succeeding with a chance that shrinks by 8.5 % a level. An attempt plays on the attempt screen for
/// <see cref="AniSpeed"/> seconds before its roll.
/// </summary>
public sealed class TrainingM : Component
{
    public const int Price = 0, Oil = 1;
    public const int LevelMax = DataM.TrainingLvMax;
    /// <summary>The powder level that opens price training.</summary>
    public const int PriceFromPowder = 7;
    /// <summary>The price-training level that opens the students and the delivery button.</summary>
    public const int StudentsOpenLv = 30;
    /// <summary>From this level a failure offers the bonus.</summary>
    public const int BonusFromLv = 50;
    public const int BonusPrice = 5;
    public const float SlowSpeed = 2f, FastSpeed = 0.2f;
    public const string Help = "<size=28>하트를 사용해서 기술을 수련할 수 있습니다.\n수련은 강화처럼 확률에 의해 수행됩니다.</size> ";

    public static readonly string[] Word =
    {
        "수련하러 왔는가?", "수련은 99%의 하트와\n1%의 운으로 성공한다네", "하트는 단단히\n챙겨왔겠지?", "한번의 실패와 영원한\n실패를 혼동하지 말게나",
    };

    public static readonly Color ResultWhite = Color.White, ResultGrey = new(0.62f, 0.62f, 0.62f), BonusMagenta = new(1f, 0.35f, 1f);

    /// <summary>The kit's frame the panel lives in; closing it destroys the panel.</summary>
    public PopupFrame Frame = null!;
    public Button CloseButton = null!;
    public Button QuestionButton = null!;
    public Text PriceLvText = null!, OilLvText = null!;
    public Text PriceSubText = null!, OilSubText = null!;
    public Button PriceButton = null!, OilButton = null!;
    public Text PricePercentText = null!, OilPercentText = null!;
    public Text WordText = null!;
    public GameObject TrainingPop = null!;
    public Button TrainingClose = null!;
    public Animator TrainingAnim = null!;
    public Slider TrainingSlider = null!;
    public Toggle AnimationToggle = null!;
    public Toggle StraightToggle = null!;
    public Text TrainingText = null!;
    public Button RetryButton = null!;
    public Text RetryButtonText = null!;
    public Text ResultText = null!;
    public float AniSpeed = SlowSpeed;
    /// <summary>
    /// The track of the current attempt, Price or Oil. It outlives the attempt, so a retry needs no
    /// argument.
    /// </summary>
    public int TrainingType;
    /// <summary>
    /// Has the length of AniSpeed, so the slider fills just as the wait before the roll ends.
    /// SetSpeed replaces both together.
    /// </summary>
    public WaitSeconds WS_T = new(SlowSpeed);
    public GameObject MoreHeart = null!;
    public Toggle Heart10Toggle = null!;
    public Text TrainingPriceText = null!;
    /// <summary>
    /// Hearts taken per attempt, 1 or BonusPrice. Payment, repeats and the refund at the top level
    /// all read it, so it changes only through SetTrainingPrice, which keeps the label equal.
    /// </summary>
    public int TrainingPrice = 1;

    private readonly WaitSeconds _repeatPause = new(0.3f);
    private readonly WaitSeconds _successStop = new(1.5f);

    private static DataM Data => DataM.Instance;
    private static GM Shop => GM.Instance;

    /// <summary>Set-up when the panel is made, then it opens over the shop.</summary>
    public void Init()
    {
        MenuM.Instance.OpenBig(Frame);
        QuestionButton.OnClick(BtnQuestion);
        PriceButton.OnClick(BtnPrice);
        OilButton.OnClick(BtnOil);
        WordText.Content = Word[Engine.Random.Range(0, Word.Length)];
        Heart10Toggle.OnValueChanged(BtnHeart10);
        MoreHeartInit();
        TrainigInit();
        TrainingPop.SetActive(false);
    }

    /// <summary>The close mark plays the click; the back key closes silently.</summary>
    public void BtnCloseClick()
    {
        SoundM.TryInstance?.ClickSound();
        BtnClose();
    }

    public void BtnClose() => MenuM.Instance.BtnCloseBlack();

    private void BtnQuestion()
    {
        SoundM.TryInstance?.ClickSound();
        GM.Instance.dialogue.OpenOneButton(Help, "네");
    }

    /// <summary>The chance in percent of an attempt at <paramref name="level"/>: 100 × 0.915 per level, in single precision.</summary>
    public static float Chance(int level, bool bonus)
    {
        // Level 0 gives 100, level 1 gives 91.5 and level 2 about 83.72. The bonus adds one
        // percentage point after the shrinking: at level 50 about 1.18 becomes 2.18.
        float x = 100f;
        for (int i = 0; i < level; i++) x *= 0.915f;
        return bonus ? x + 1f : x;
    }

    public float GetRange(int type) => Chance(GetLv(type), Heart10Toggle.IsOn);

    public int GetLv(int type) => type == Price ? Data.TrainingPriceLv : Data.TrainingOilLv;

    /// <summary>
    /// Redraws the price row from saved data, so it runs again after a level is gained or the bonus
    /// is reset. Below the required powder level it locks the button and returns before the shop's
    /// PowderCalc.
    /// </summary>
    public void PriceInit()
    {
        if (Data.PowderLv < PriceFromPowder)
        {
            PricePercentText.Content = "ㅡ";
            PriceButton.Interactable = false;
            PriceLvText.Content = "Lv.0 고급 튀김으로";
            PriceSubText.Content = "튀김 가격이 오른다!\n<color=red>튀김가루 Lv.7부터 수련 할 수 있습니다.</color>";
            return;
        }
        int lv = Data.TrainingPriceLv;
        PricePercentText.Content = Format("성공확률 {0:0.##}%", GetRange(Price));
        PriceButton.Interactable = true;
        PriceLvText.Content = Format("Lv.{0} 고급 튀김으로", lv);
        PriceSubText.Content = Format("튀김 가격이 오른다!\n개당 가격이 <color=red>X{0:0.##}->{1:0.##}</color>로 증가한다.<size=18> <color=magenta>(튀김가루와 중첩됨)</color></size>",
            Shop.TrainingPriceValue(lv), Shop.TrainingPriceValue(lv + 1));
        Shop.PowderCalc();
    }

    public void OilInit()
    {
        if (Data.OilLv < MenuM.Instance.oilMAX)
        {
            OilPercentText.Content = "ㅡ";
            OilButton.Interactable = false;
            OilLvText.Content = "Lv.0 기름통 키우기";
            OilSubText.Content = "기름통의 크기가 커진다!\n<color=red>기름통 MAX(lv.41)부터 수련 할 수 있습니다.</color>";
            return;
        }
        int lv = Data.TrainingOilLv;
        OilPercentText.Content = Format("성공확률 {0:0.##}%", GetRange(Oil));
        OilButton.Interactable = true;
        OilLvText.Content = Format("Lv.{0} 기름통 키우기", lv);
        // The level itself is the number of extra pieces: at level 3 the text reads 3->4.
        OilSubText.Content = Format("기름통의 크기가 커진다!\n튀김을 <color=red>{0}->{1}개</color>를 더 튀길 수 있다.", lv, lv + 1);
        Shop.FoodCountValue();
    }

    // An attempt delivered twice in one frame is paid once.
    private readonly OncePerFrame _attemptPaid = new();

    public void BtnPrice() => Attempt(Price);
    public void BtnOil() => Attempt(Oil);

    private void Attempt(int type)
    {
        // BtnPrice, BtnOil and BtnRetry share this guard, so taps on two of them in one frame
        // start one payment.
        if (!_attemptPaid.Take(Engine.Time)) return;
        SoundM.TryInstance?.ClickSound();
        // The track is set inside the payment callback, so TrainingType stays on the old track
        // until that callback runs.
        Data.PayHearts(TrainingPrice, () =>
        {
            TrainingType = type;
            TrainingOpen();
        });
    }

    /// <summary>Shows the attempt screen and starts the attempt; at the top level the paid hearts go back.</summary>
    public void TrainingOpen()
    {
        // The level is checked after the hearts are paid, which is why the other branch has to
        // give back the same TrainingPrice.
        if (GetLv(TrainingType) < LevelMax)
        {
            TrainingPop.SetActive(true);
            // BtnHeart10 and BtnTrainingClose stop the attempt by this routine name, so the name
            // must match in all three places.
            StartRoutine("TrainingC", TrainingC());
            return;
        }
        Shop.Warning("만렙입니다.");
        Data.HeartSave(TrainingPrice);
    }

    /// <summary>The next attempt on the same track.</summary>
    public void BtnRetry()
    {
        if (!_attemptPaid.Take(Engine.Time)) return;
        SoundM.TryInstance?.ClickSound();
        Data.PayHearts(TrainingPrice, TrainingOpen);
    }

    private IEnumerator<object?> TrainingC()
    {
        // Read once for all repeats. It stays right because a success ends the routine and a
        // switch of the bonus stops it.
        float chance = GetRange(TrainingType);
        TrainingText.GameObject.SetActive(false);
        TrainingSlider.Value = 1;
        while (true)
        {
            TrainingSlider.Value = 0;
            // The previous tween is ended first, so that two tweens never drive the slider at
            // once.
            Engine.Tweens.Kill(TrainingSlider);
            Engine.Tweens.SliderValue(TrainingSlider, 1, AniSpeed).SetEase(Ease.Linear);
            // Two decimals would show a chance below 0.005 as 0, so tiny chances get a fixed text.
            TrainingText.Content = chance <= 0.01f ? "성공 확률 0.01% 이하" : Format("성공 확률 {0:0.##}%", chance);
            TrainingText.GameObject.SetActive(true);
            ResultText.GameObject.SetActive(false);
            TrainingAnim.GameObject.SetActive(true);
            RetryButton.GameObject.SetActive(false);
            // The roll comes only after this wait, so a routine stopped during it leaves the level
            // unchanged. A speed change during the wait replaces WS_T and counts from the next
            // round.
            yield return WS_T;

            if (Engine.Random.Range(0f, 100f) < chance)
            {
                RerultShow(true);
                // Runs as its own routine, so the 1.5 second lock on the retry button goes on
                // after this one ends.
                StartRoutine("SuccessStopC", SuccessStopC());
                ShowRetry("다음 수련!!");
                yield break;
            }
            SoundM.TryInstance?.Tic();
            MoreHeartOn();
            RerultShow(false);
            if (!StraightToggle.IsOn) break;
            // Leaves the failure text visible for 0.3 seconds before the next round hides it.
            yield return _repeatPause;
            // Each repeat is paid here, at the current price. When HeartSave returns false the
            // repeats end and the retry button appears.
            if (!Data.HeartSave(-TrainingPrice)) break;
        }
        ShowRetry("다시 하기");
    }

    private void ShowRetry(string label)
    {
        RetryButtonText.Content = label;
        TrainingText.GameObject.SetActive(false);
        RetryButton.GameObject.SetActive(true);
    }

    /// <summary>A success is not retried by an eager second tap.</summary>
    private IEnumerator<object?> SuccessStopC()
    {
        RetryButton.Interactable = false;
        yield return _successStop;
        RetryButton.Interactable = true;
    }

    public void RerultShow(bool _isSuccess)
    {
        if (_isSuccess)
        {
            Shop.TadaShow();
            // The level is saved before the texts are built, so GetLv and GetLvSuccess give the
            // new level and its effect.
            SetLv(TrainingType);
            ResultText.Content = Format("!! <color=yellow>Lv.{0}</color> !!\n<size=20>{1}</size>", GetLv(TrainingType), GetLvSuccess(TrainingType));
            ResultText.Color = ResultWhite;
            // Compared for equality, so the unlock is announced by the success that lands on level
            // 30 and not by later ones.
            if (TrainingType == Price && Data.TrainingPriceLv == StudentsOpenLv) TrainingPanelsM.Instance.PriceTrainingReached30();
        }
        else
        {
            ResultText.Content = "실 패";
            ResultText.Color = ResultGrey;
        }
        ResultText.GameObject.SetActive(true);
        TrainingAnim.GameObject.SetActive(false);
    }

    /// <summary>
    /// Expects Price or Oil only: another value would count as price here but as oil in GetLv.
    /// </summary>
    public void SetLv(int type)
    {
        if (type == Oil)
        {
            Data.TrainingOilSave();
            OilInit();
        }
        else
        {
            Data.TrainingPriceSave();
            PriceInit();
        }
    }

    public string GetLvSuccess(int type) => type == Oil
        ? Format("튀김 <color=red>{0}개</color> 추가", Data.TrainingOilLv)
        : Format("가격 <color=red>X{0:0.##}</color> 증가", Shop.TrainingPriceValue());

    /// <summary>After a failure at level 50 or more the bonus is offered, switched off.</summary>
    public void MoreHeartOn()
    {
        // Once the offer is showing, further failures must not reach the reset below, or they
        // would switch off a bonus the player has chosen. A failure at level 49 offers nothing,
        // one at 50 does.
        if (MoreHeart.ActiveSelf || GetLv(TrainingType) < BonusFromLv) return;
        MoreHeart.SetActive(true);
        Heart10Toggle.IsOn = false;
    }

    /// <summary>Toggling the bonus ends an attempt under way without a result; its hearts stay spent.</summary>
    public void BtnHeart10(bool _isOn)
    {
        SoundM.TryInstance?.ClickSound();
        StopRoutine("TrainingC");
        Engine.Tweens.Kill(TrainingSlider);
        ResultText.GameObject.SetActive(true);
        TrainingAnim.GameObject.SetActive(false);
        // The stopped routine can no longer reach its own ShowRetry, so the button is brought back
        // here.
        ShowRetry("수련 하기");
        ResultText.Content = _isOn ? "성공 확률 +1%" : "확률 추가 해제";
        ResultText.Color = _isOn ? BonusMagenta : ResultGrey;
        SetTrainingPrice(_isOn ? BonusPrice : 1);
    }

    public void MoreHeartInit()
    {
        MoreHeart.SetActive(false);
        // The toggle is cleared before PriceInit and OilInit, because their percentages include
        // the bonus while it is on.
        Heart10Toggle.IsOn = false;
        PriceInit();
        OilInit();
        SetTrainingPrice(1);
    }

    private void SetTrainingPrice(int hearts)
    {
        TrainingPrice = hearts;
        TrainingPriceText.Content = hearts.ToString(CultureInfo.InvariantCulture);
    }

    public void TrainigInit()
    {
        TrainingClose.OnClick(BtnTrainingClose);
        RetryButton.OnClick(BtnRetry);
        AnimationToggle.OnValueChanged(BtnAnimation);
        StraightToggle.OnValueChanged(BtnStraight);
        AnimationToggle.IsOn = false;
        StraightToggle.IsOn = false;
        // Sets the speed directly, so the starting state does not depend on the toggle raising its
        // callback.
        SetSpeed(fast: false);
        TrainingText.GameObject.SetActive(false);
        RetryButton.GameObject.SetActive(false);
    }

    /// <summary>Leaving the attempt screen ends an attempt under way without a result or a refund.</summary>
    public void BtnTrainingClose()
    {
        TrainingPop.SetActive(false);
        SoundM.TryInstance?.ClickSound();
        StopRoutine("TrainingC");
        // Drops the bonus and returns the price to 1 heart, so the next attempt from the panel
        // starts plain. The speed and repeat toggles keep their state.
        MoreHeartInit();
    }

    public void BtnAnimation(bool _isOn)
    {
        SoundM.TryInstance?.ClickSound();
        SetSpeed(_isOn);
    }

    /// <summary>The repeat toggle is read when an attempt fails.</summary>
    public void BtnStraight(bool _isOn) => SoundM.TryInstance?.ClickSound();

    private void SetSpeed(bool fast)
    {
        AniSpeed = fast ? FastSpeed : SlowSpeed;
        TrainingAnim.Speed = fast ? 4f : 0.9f;
        WS_T = new WaitSeconds(AniSpeed);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in numbers such as 91.5 whatever the device's
    /// language.
    /// </summary>
    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
