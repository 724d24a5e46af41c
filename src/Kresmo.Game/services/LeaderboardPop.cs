/*
 * Lists one board's best scores at a time in a popup whose widgets are built once and refilled for
 * each request. Build makes the rows empty and ties the tab bar's Changed event to Load. Open
 * shows the frame and reaches Load directly or by switching tabs; Load blanks the rows, asks the
 * game-services client, and ShowRows fills them when the answer arrives.
 */
using Kresmo.Game.Minigames;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Services;

/// <summary>The ranking view of the two minigames' leaderboards: a tab per board and its top ten, the player's own rows marked.</summary>
public sealed class LeaderboardPop : Component
{
    public const int Shown = 10;
    public const string Loading = "불러오는 중...", Failed = "랭킹을 불러오지 못했습니다.\n인터넷 연결을 확인해주세요.", Empty = "아직 기록이 없습니다.";
    /// <summary>
    /// The order must match the tab labels passed in Build, since a tab's index picks the board
    /// here and Open turns a board back into an index.
    /// </summary>
    private static readonly string[] Boards = [GPGSM.SkewerBoard, GPGSM.TwoButtonBoard];

    public PopupFrame Frame = null!;
    public TabBar Tabs = null!;
    public Text StatusText = null!;
    public Text[] RankText = [], NameText = [], ScoreText = [];
    public Color MineColor, OthersColor;

    /// <summary>
    /// Number of the newest request. If the first tab takes 1 and the second 2 before any answer,
    /// the late answer 1 fails the comparison and is dropped.
    /// </summary>
    private int _request;

    public static LeaderboardPop Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("RankPop")
        {
            Title = "랭킹", Width = 640, Height = 1000, CloseButton = true, PopInFrom = 0.7f,
        });
        var panel = frame.Panel;
        var pop = frame.GameObject.AddComponent(new LeaderboardPop { Frame = frame, MineColor = theme.Accent, OthersColor = theme.Ink });
        pop.Tabs = TabBar.Build(panel, "Tabs", theme, 0, 360, 250, 80, GameEntryM.SkewerName, GameEntryM.TwoButtonName);
        pop.Tabs.Changed += index => pop.Load(Boards[index]);
        pop.StatusText = Text(panel, "Status", "", 0, 0, 560, 160, theme.BodySize, theme.InkSoft);
        pop.RankText = new Text[Shown];
        pop.NameText = new Text[Shown];
        pop.ScoreText = new Text[Shown];
        for (int i = 0; i < Shown; i++)
        {
            // Rows are 58 high at a step of 66, leaving gaps of 8. Row 9 is centred at 260 - 594 =
            // -334, just above the close button.
            float y = 260 - 66 * i;
            var row = Image(panel, "Row" + i, theme.White, 0, y, 580, 58, i % 2 == 0 ? new Color(1f, 0.9f, 0.7f) : new Color(1f, 0.95f, 0.82f)).GameObject;
            pop.RankText[i] = Text(row, "Rank", "", -245, 0, 70, 50, theme.BodySize, theme.Ink);
            pop.NameText[i] = Text(row, "Name", "", -40, 0, 320, 50, theme.SmallSize, theme.Ink, TextAlign.Left);
            pop.ScoreText[i] = Text(row, "Score", "", 215, 0, 140, 50, theme.BodySize, theme.Ink, TextAlign.Right);
        }
        Button(panel, "BtnOk", theme.Buttons.Yellow, 0, -430, 220, 90, frame.RequestClose, "닫기", theme.ButtonSize);
        return pop;
    }

    public void Open(string board)
    {
        Frame.Open();
        int index = Array.IndexOf(Boards, board);
        // Selecting the current tab again is not relied on to load, so reopening on it asks for
        // fresh scores here.
        if (Tabs.Selected == index) Load(board);
        else Tabs.Select(index);
    }

    private void Load(string board)
    {
        ShowRows([]);
        StatusText.Content = Loading;
        int request = ++_request;
        GPGSM.Instance.Client.Top(board, Shown, entries =>
        {
            // A tab chosen since, or the popup gone with its scene, leaves this answer unread.
            if (request != _request || GameObject.IsDestroyed) return;
            // Null covers a missing service address, a failed request and an unreadable body; an
            // empty list is a successful answer.
            if (entries == null)
            {
                StatusText.Content = Failed;
                return;
            }
            StatusText.Content = entries.Count == 0 ? Empty : "";
            ShowRows(entries);
        });
    }

    private void ShowRows(IReadOnlyList<GameServicesClient.RankEntry> entries)
    {
        string me = GPGSM.Instance.PlayerId;
        for (int i = 0; i < Shown; i++)
        {
            bool has = i < entries.Count;
            // The parent is the row image from Build, so this hides the background and its three
            // texts together.
            RankText[i].GameObject.Parent!.SetActive(has);
            if (!has) continue;
            var e = entries[i];
            var color = e.PlayerId == me ? MineColor : OthersColor;
            RankText[i].Content = e.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Names are other players' text: a tag in one must not restyle the list.
            NameText[i].Content = e.DisplayName.Replace('<', '‹');
            ScoreText[i].Content = e.Score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            RankText[i].Color = NameText[i].Color = ScoreText[i].Color = color;
        }
    }
}
