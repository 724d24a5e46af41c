using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Shell;

/// <summary>
/// The back key: runs the close operation of the topmost popup from the stack; with nothing open it declines the
/// offers on the main screen (the reviewer's, a delivery order), or asks whether to quit (now and then asking for a
/// review instead).
/// </summary>
public sealed class BackButtonM : Manager<BackButtonM>
{
    public const string QuitQuestion = "그만 튀길 거에요?\nㅠㅠㅠ";
    public const string ReviewRequest = "재미있으셨다면\n리뷰를 남겨주세요!";

    private readonly List<Func<bool>> _offers = new();

    /// <summary>The engine's back stack; entry 0 is always <see cref="LastBack"/>.</summary>
    public IReadOnlyList<Action> backAction => Engine.Back.Entries;
    /// <summary>Whether the back key is listened to: not while anything holds it (<see cref="Hold"/>).</summary>
    public bool isBack => Engine.Back.Enabled;

    protected override void Awake()
    {
        base.Awake();
        Engine.Back.SetBase(LastBack);
        Engine.Back.BeforeBase = PassOffer;
    }

    /// <summary>Gives what <paramref name="owner"/> shows the top back entry.</summary>
    public void AddAction(GameObject owner, Action action) => Engine.Back.Push(owner, action);

    public void RemoveAction(GameObject owner) => Engine.Back.Remove(owner);

    /// <summary>
    /// Locks the back key while <paramref name="holder"/> shows, until it releases. Every holder has its own hold:
    /// one releasing leaves the key locked while another still holds it.
    /// </summary>
    public void Hold(GameObject holder) => Engine.Back.Hold(holder);

    public void Release(GameObject holder) => Engine.Back.Release(holder);

    /// <summary>
    /// An offer on the main screen that the back key declines before asking to quit: <paramref name="decline"/> declines
    /// it when it shows and says whether it did. Offers are asked in the order they were added.
    /// </summary>
    public void AddOffer(Func<bool> decline) => _offers.Add(decline);

    private bool PassOffer()
    {
        foreach (var decline in _offers)
            if (decline()) return true;
        return false;
    }

    public void LastBack()
    {
        var data = DataM.Instance;
        var dialogue = Dialogue.Instance;
        // Two times in three, and always once the player has been to the review page, the quit question.
        if (data.isReview == 1 || Engine.Random.Range(0, 3) != 0)
            dialogue.Open(QuitQuestion, Engine.Quit);
        else
            dialogue.Open(ReviewRequest, () =>
            {
                Engine.Links.Open(Engine.Options.Settings.StoreLink, _ => { });
                data.IsReviewSave();
            });
    }
}
