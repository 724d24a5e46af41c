using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Minigames;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Rewards;

/// <summary>
/// Achievement titles, worked out from five lifetime counters at every start and earned one per call during play.
/// Each title held speeds up customers; a new one is announced in a popup with the flash.
/// </summary>
public sealed class TitleM : Manager<TitleM>, IGameTitles
{
    public const string Unknown = "??????????";

    public static readonly Color color_friedn = new(1f, 0.62f, 0.525f, 0.8f);
    public static readonly Color color_gamen = new(1f, 0.525f, 0.79f, 0.8f);
    public static readonly Color color_gamescore = new(0.783f, 0.525f, 1f, 0.8f);
    public static readonly Color color_customer = new(0.525f, 0.928f, 1f, 0.8f);
    public static readonly Color color_place = new(0.525f, 0.743f, 1f, 0.8f);
    public static readonly Color color_gray = new(0.5f, 0.5f, 0.5f, 0.5f);

    public Color[] titleColor = { color_friedn, color_gamen, color_gamescore, color_customer, color_place };
    /// <summary>The titles by group; replaceable before start, and checked then.</summary>
    public List<Title>[] titleList = TitleTable.Build();
    public int[] title_num = new int[TitleTable.Groups];

    public Func<GameObject, TitleE> TitleE_P = null!;
    /// <summary>The list panel's container; its first five children are the group containers.</summary>
    public GameObject TitleBigGroup = null!;
    public GameObject[] titleGroup = Array.Empty<GameObject>();
    public Text TitleNText = null!, CustomerSpeedText = null!;
    public GameObject TitlePop = null!;
    public Text TitleText = null!, TitleDetailText = null!;

    public int TitleN;

    private const float AnnouncementSeconds = 4f;
    private readonly Routine _titleC = new(nameof(titleC));
    private readonly Queue<Title> _announcements = new();
    private bool _announcing;

    protected override void Start()
    {
        titleGroup = Enumerable.Range(0, TitleTable.Groups).Select(g => TitleBigGroup.Child(g)!).ToArray();
        titleList = Checked(titleList);
        TitleN = 0;
        ShowCount();
        FirstTitleInit();
        for (int g = 0; g < TitleTable.Groups; g++)
            title_num[g] = titleList[g].Count(t => t.Object != null && t.Object.titleImage.Color != color_gray);
        GameEntryM.Instance.Titles = this;
        GM.Instance.Scooped += Title_fried;
        Customer2M.Instance.SpecialMet += Title_Customer;
        MenuM.Instance.PlaceBought += Title_Place;
    }

    /// <summary>
    /// A list that is not the table's five groups of 28 still works with what it has: missing groups are empty, extra
    /// ones and titles filed under another group are left out, and the log says what was off.
    /// </summary>
    public static List<Title>[] Checked(List<Title>[] list)
    {
        if (list.Length != TitleTable.Groups)
            EngineLog.Warn($"title list has {list.Length} groups, {TitleTable.Groups} expected; using the first {Math.Min(list.Length, TitleTable.Groups)}");
        var groups = Enumerable.Range(0, TitleTable.Groups).Select(g => g < list.Length ? list[g].ToList() : new List<Title>()).ToArray();
        for (int g = 0; g < groups.Length; g++)
        {
            int strays = groups[g].RemoveAll(t => t.groupidx != g);
            if (strays > 0) EngineLog.Warn($"title group {g} held {strays} titles of another group; left out");
        }
        int count = groups.Sum(g => g.Count);
        if (count != TitleTable.Count) EngineLog.Warn($"title list has {count} titles, {TitleTable.Count} expected");
        return groups;
    }

    public void FirstTitleInit()
    {
        var all = titleList.SelectMany(g => g).ToList();
        foreach (var t in all) FirstNewTitle(t);
        foreach (var t in all) if (t.hidden) t.Object!.GameObject.SetActive(false);
        foreach (var t in all) CheckTitle(t);
    }

    public void FirstNewTitle(Title t)
    {
        t.Object = TitleE_P(titleGroup[t.groupidx]);
        t.Object.Init(Unknown, t.detail, color_gray);
    }

    /// <summary>Marks a title earned if its counter allows; callers call it once per title.</summary>
    public void CheckTitle(Title t)
    {
        if (Counter(t.groupidx) < t.num) return;
        t.Object!.GameObject.SetActive(true);
        t.Object.Init(t.title, t.detail, titleColor[t.groupidx]);
        TitleN += 1;
        ShowCount();
        Customer2M.Instance.TitleNChanged(TitleN);
    }

    private void ShowCount()
    {
        TitleNText.Content = $"획득한칭호 <color=red>{TitleN}</color>";
        CustomerSpeedText.Content = $"손님오는속도 <color=red>+{TitleN * 10}%</color>";
    }

    public void Title_fried()
    {
        DataM.Instance.t_FriedSave();
        CheckNext(TitleTable.Fried);
    }

    public void Title_game()
    {
        DataM.Instance.t_GameSave();
        CheckNext(TitleTable.Games);
    }

    public void Title_gamescore() => CheckNext(TitleTable.GameScore);

    public void Title_Customer()
    {
        DataM.Instance.t_CustomerSave();
        CheckNext(TitleTable.Customers);
    }

    public void Title_Place()
    {
        DataM.Instance.t_PlaceSave();
        CheckNext(TitleTable.Places);
    }

    /// <summary>At most one title per call, even past several thresholds; the rest follow on later calls or the next start.</summary>
    private void CheckNext(int g)
    {
        int k = title_num[g];
        var group = titleList[g];
        if (k >= group.Count || Counter(g) < group[k].num) return;
        CheckTitle(group[k]);
        TitlePopup(group[k]);
        title_num[g] = k + 1;
    }

    /// <summary>Announces a title; titles earned while one shows, or while a new food or guest is revealed, wait their turn.</summary>
    public void TitlePopup(Title t)
    {
        _announcements.Enqueue(t);
        if (!_announcing) StartRoutine(_titleC, titleC());
    }

    private IEnumerator<object?> titleC()
    {
        _announcing = true;
        while (_announcements.Count > 0)
        {
            var t = _announcements.Dequeue();
            TitleText.Content = $"칭호 <color=orange>[{t.title}]</color> 획득!";
            TitleDetailText.Content = t.detail;
            // A reveal's heading sits where the announcement floats: the reveal goes first, then the announcement shows in
            // full (a guest's title is earned just before the guest's reveal opens).
            for (float shown = 0; shown < AnnouncementSeconds; shown += Engine.Time.DeltaTime)
            {
                if (MenuM.Instance.IsRevealShowing || shown == 0)
                {
                    TitlePop.SetActive(false);
                    while (MenuM.Instance.IsRevealShowing) yield return Wait.NextFrame;
                    TitlePop.SetActive(true);
                    GM.Instance.TadaShow();
                    shown = 0;
                }
                yield return Wait.NextFrame;
            }
            TitlePop.SetActive(false);
        }
        _announcing = false;
    }

    private double Counter(int g)
    {
        var data = DataM.Instance;
        return g switch
        {
            TitleTable.Fried => data.t_friedN,
            TitleTable.Games => data.t_gameN,
            TitleTable.GameScore => data.BestScore,
            TitleTable.Customers => data.t_specialN,
            _ => data.t_placeN,
        };
    }
}
