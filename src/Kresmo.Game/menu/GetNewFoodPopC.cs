using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>
/// The reveal of a newly developed food: its silhouette grows and turns five times, then a flash names it. Made on
/// the popup layer for one showing; the back key closes it at any moment, the close button once it is named.
/// </summary>
public sealed class GetNewFoodPopC : Component
{
    public const float GrowSeconds = 2f, SpinSeconds = 1.5f, SpinDegrees = 1800f;

    public PopupFrame Frame = null!;
    public Image foodImage = null!;
    public Text foodName = null!;
    public Button closeButton = null!;
    public GameObject NewText = null!;
    public GameObject TextWhite = null!;
    public GameObject ChangeButton = null!;
    public bool isFried;
    public int idx;

    private readonly WaitSeconds _spinWait = new(SpinSeconds);

    /// <summary>Whether the food has been named (the spin is over).</summary>
    public bool IsRevealed => closeButton.GameObject.ActiveSelf;

    public void init(int _idx)
    {
        idx = _idx;
        NewText.SetActive(false);
        TextWhite.SetActive(false);
        ChangeButton.SetActive(false);
        closeButton.GameObject.SetActive(false);
        isFried = false;
        foodImage.Sprite = DataM.Instance.FoodSprite[idx];
        foodImage.Color = Color.Black;
        foodName.Content = "?????";
        closeButton.OnClick(() =>
        {
            BtnClose();
            SoundM.TryInstance?.ClickSound();
        });
        Frame.Open(BtnClose);
        StartRoutine("NewC", NewC());
    }

    private IEnumerator<object?> NewC()
    {
        var picture = foodImage.GameObject;
        Engine.Tweens.ScaleFrom(picture, new System.Numerics.Vector3(0.1f, 0.1f, 1), System.Numerics.Vector3.One, GrowSeconds);
        Engine.Tweens.Spin(picture, picture.LocalSpin + SpinDegrees, SpinSeconds).SetEase(Ease.OutCubic);
        yield return _spinWait;
        GM.Instance.TadaShow();
        NewText.SetActive(true);
        TextWhite.SetActive(true);
        ChangeButton.SetActive(true);
        closeButton.GameObject.SetActive(true);
        foodImage.Color = Color.White;
        foodName.Content = DataM.Instance.FoodName[idx];
    }

    public void BtnChange()
    {
        isFried = !isFried;
        foodImage.Sprite = isFried ? DataM.Instance.FriedSprite[idx] : DataM.Instance.FoodSprite[idx];
        SoundM.TryInstance?.ClickSound();
    }

    public void BtnClose() => Frame.Close();
}
