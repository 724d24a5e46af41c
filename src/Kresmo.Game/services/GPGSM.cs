using System.Globalization;
using Kresmo.Game.Minigames;
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Services;

/// <summary>
/// Game services: the player's sign-in, the cloud copy of the whole progress in the slot "{id}_DATA" and back, and
/// the two minigames' leaderboards.
/// </summary>
public sealed class GPGSM : Manager<GPGSM>, IScoreBoard
{
    public const string SkewerBoard = "skewer", TwoButtonBoard = "twobutton";
    public const string SignInFailed = "구글로그인실패";
    public const int SignInAttempts = 5;

    public Text txtID = null!;
    public string saveData = "";
    public LeaderboardPop RankPop = null!;

    private readonly WaitRealtime _signInWait = new(2f);
    private GameServicesClient _client = null!;

    public GameServicesClient Client => _client;
    public string PlayerId => _client.PlayerId;

    protected override void Awake()
    {
        base.Awake();
        _client = new GameServicesClient(Engine);
    }

    protected override void Start()
    {
        _client.Activate();
        Login();
        // Start-up runs after every manager exists, so the minigames' board is replaced before a game can report.
        if (GameEntryM.TryInstance is { } entry) entry.ScoreBoard = this;
    }

    public void Login() => Login(null);

    /// <summary>Starts a sign-in; its result shows in <see cref="txtID"/> and then goes to <paramref name="done"/>.</summary>
    public void Login(Action<bool>? done)
    {
        _client.SignIn(ok =>
        {
            if (!txtID.GameObject.IsDestroyed) txtID.Content = ok ? _client.DisplayName : SignInFailed;
            done?.Invoke(ok);
        });
    }

    public bool CheckLogin() => _client.IsSignedIn;

    private static Shell.Dialogue Dialogue => Shell.Dialogue.Instance;

    public void GPGSCloudSave()
    {
        GetData();
        StartRoutine("Save", Save(saveData));
    }

    public void GPGSCloudLoad() => StartRoutine("Load", Load());

    public void GetData()
    {
        saveData = CloudSaveText.Build(Engine.Store);
        SettingM.Instance.CloudCoolStart();
    }

    /// <summary>Writes <see cref="saveData"/> into the store; false (nothing written) when its required fields do not read.</summary>
    public bool SetData()
    {
        var data = DataM.Instance;
        var store = Engine.Store;
        return CloudSaveText.TryRestore(saveData, store, key =>
        {
            if (key == PrefKeys.Coin)
            {
                data.CoinN = store.GetDouble(PrefKeys.Coin, 0);
                data.CoinSave(0);
            }
            else if (key == PrefKeys.Heart)
            {
                data.HeartN = store.GetInt(PrefKeys.Heart, 0);
                data.HeartSave(0);
            }
        });
    }

    /// <summary>Up to five sign-in attempts, two seconds apart; <paramref name="signedIn"/> tells how it ended.</summary>
    private IEnumerator<object?> SignInLoop(bool[] signedIn)
    {
        int attempts = 0;
        while (true)
        {
            if (CheckLogin() && attempts < SignInAttempts)
            {
                signedIn[0] = true;
                yield break;
            }
            if (attempts >= SignInAttempts)
            {
                Dialogue.OpenOneButton("로그인 실패", "확인");
                yield break;
            }
            _client.Activate();
            Login();
            attempts++;
            Dialogue.OpenNoButton("로그인 시도..." + attempts);
            yield return _signInWait;
        }
    }

    private string SlotName => PlayerId + "_DATA";

    private IEnumerator<object?> Save(string text)
    {
        var signedIn = new bool[1];
        var loop = SignInLoop(signedIn);
        while (loop.MoveNext()) yield return loop.Current;
        if (!signedIn[0]) yield break;

        saveData = text;
        Dialogue.OpenNoButton("데이터 저장 중...");
        GameServicesClient.SlotOpening? opening = null;
        _client.OpenSlot(SlotName, o => opening = o);
        while (opening == null) yield return null;
        if (opening.Value.State == GameServicesClient.SlotState.Failed)
        {
            Dialogue.OpenOneButton("저장 실패", "확인");
            yield break;
        }

        Dialogue.OpenNoButton("변환 시작...");
        var now = Engine.Clock.Now;
        var description = "Saved at " + now.ToString(CultureInfo.CurrentCulture);
        long playedMs = (long)now.TimeOfDay.TotalMilliseconds;
        bool? committed = null;
        _client.CommitSlot(SlotName, saveData, description, playedMs,
            opening.Value.Slot?.Version ?? 0, ok => committed = ok);
        while (committed == null) yield return null;
        Dialogue.OpenOneButton(committed.Value ? "저장 성공" : "저장 실패", "확인");
    }

    private IEnumerator<object?> Load()
    {
        var signedIn = new bool[1];
        var loop = SignInLoop(signedIn);
        while (loop.MoveNext()) yield return loop.Current;
        if (!signedIn[0]) yield break;

        Dialogue.OpenNoButton("데이터 로딩 중...");
        GameServicesClient.SlotOpening? opening = null;
        _client.OpenSlot(SlotName, o => opening = o);
        while (opening == null) yield return null;
        // An empty slot holds no text, which the restore refuses like any text without its required fields.
        if (opening.Value.State == GameServicesClient.SlotState.Failed)
        {
            Dialogue.OpenOneButton("로드 실패", "확인");
            yield break;
        }

        saveData = opening.Value.Slot?.Data ?? "";
        if (!SetData())
        {
            Dialogue.OpenOneButton("로드 실패", "확인");
            yield break;
        }
        // The shop runs on behind the message and may save its own, older values over restored ones: the text is
        // written once more after the shop is torn down, before the "Retry" scene is built.
        var engine = Engine;
        var restored = saveData;
        Dialogue.OpenOneButton("로드 성공", "확인", () =>
            engine.LoadScene(GameBoot.RetryScene, beforeBuild: () => CloudSaveText.TryRestore(restored, engine.Store)));
    }

    public void RankUpdate(int score) => Report(SkewerBoard, score);

    public void RankUpdate_twobutton(int score) => Report(TwoButtonBoard, score);

    public void ShowRank() => OpenRanking(SkewerBoard);

    public void ShowRank_twobutton() => OpenRanking(TwoButtonBoard);

    private void Report(string board, int score)
    {
        if (CheckLogin()) _client.ReportScore(board, score);
        // Not waited for: the score of this moment goes once the sign-in has answered.
        else Login(ok => { if (ok) _client.ReportScore(board, score); });
    }

    private void OpenRanking(string board)
    {
        if (!CheckLogin()) Login();
        RankPop.Open(board);
    }
}
