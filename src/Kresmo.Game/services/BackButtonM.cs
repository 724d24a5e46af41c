using Kresmo.Game.Customers;
using Kresmo.Platform;
using Kresmo.Game.Shop;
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

    /// <summary>The stack; entry 0 is always <see cref="LastBack"/>.</summary>
    public readonly List<Action> backAction = new();
    /// <summary>Whether the back key is listened to.</summary>
    public bool isBack = true;

    protected override void Awake()
    {
        base.Awake();
        backAction.Add(LastBack);
    }

    public void AddAction(Action action) => backAction.Add(action);

    public void RemoveAction()
    {
        if (backAction.Count > 1) backAction.RemoveAt(backAction.Count - 1);
    }

    protected override void Update()
    {
        if (!Engine.Input.BackPressed || !isBack) return;
        // The top entry is not popped here: its close operation pops it, and one closed without popping runs again.
        if (backAction.Count > 1) backAction[^1]();
        else if (Customer2M.TryInstance?.CusReviewer is { IsOfferShowing: true } reviewer) reviewer.ReviePass();
        else backAction[0]();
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
