using Kresmo.Game.Customers;
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.Sidejobs;
using Kresmo.Game.State;

namespace Kresmo.Game.Services;

/// <summary>
/// The back key: runs the close operation of the topmost popup from the stack; with nothing open it passes the
/// reviewer's offer, or asks whether to quit (now and then asking for a review instead).
/// </summary>
public sealed class BackButtonM : Manager<BackButtonM>
{
    public const string QuitQuestion = "그만 튀길 거에요?\nㅠㅠㅠ";
    public const string ReviewRequest = "재미있으셨다면\n리뷰를 남겨주세요!";

    /// <summary>The engine's back stack; entry 0 is always <see cref="LastBack"/>.</summary>
    public IReadOnlyList<Action> backAction => Engine.Back.Entries;
    /// <summary>Whether the back key is listened to.</summary>
    public bool isBack
    {
        get => Engine.Back.Enabled;
        set => Engine.Back.Enabled = value;
    }

    protected override void Awake()
    {
        base.Awake();
        Engine.Back.SetBase(LastBack);
        Engine.Back.BeforeBase = PassOffers;
        // A question opened under the start splash could not be reached by taps.
        Engine.Back.Covered = () => GM.TryInstance?.IsSplashShowing == true;
    }

    /// <summary>Gives what <paramref name="owner"/> shows the top back entry.</summary>
    public void AddAction(GameObject owner, Action action) => Engine.Back.Push(owner, action);

    public void RemoveAction(GameObject owner) => Engine.Back.Remove(owner);

    // With nothing open, the back key first declines the reviewer's offer, then an offered delivery order.
    private static bool PassOffers()
    {
        if (Customer2M.TryInstance?.CusReviewer is { IsOfferShowing: true } reviewer)
        {
            reviewer.ReviePass();
            return true;
        }
        if (DeliveryM.TryInstance is not { IsOfferShowing: true } delivery) return false;
        delivery.BtnClose();
        return true;
    }

    public void LastBack()
    {
        var data = DataM.Instance;
        var dialogue = GM.Instance.dialogue;
        // Two times in three, and always once the player has been to the review page, the quit question.
        if (data.isReview == 1 || Engine.Random.Range(0, 3) != 0)
            dialogue.Open(QuitQuestion, Engine.Quit);
        else
            dialogue.Open(ReviewRequest, () =>
            {
                Engine.Links.Open(Engine.Options.Settings.StoreLink);
                data.IsReviewSave();
            });
    }
}
