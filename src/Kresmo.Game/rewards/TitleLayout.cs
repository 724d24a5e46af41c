using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Rewards;

/// <summary>
/// The title list on the machine popup's title tab (two summary lines over a scrolling list of five groups) and the
/// announcement of a new title, which floats over the shop without stopping play.
/// </summary>
public static class TitleLayout
{
    private const float ListWidth = 620, EntryHeight = 88, HeaderHeight = 54;
    /// <summary>
    /// The position is the group number, used for titleColor here and for Title.groupidx in TitleM.
    /// </summary>
    private static readonly string[] GroupNames = { "튀김 요리", "꼬치 판매", "꼬치 점수", "손님 발견", "장소 이동" };

    public static void Build(TitleM titles, SceneLayers layers)
    {
        BuildList(titles, layers.TitlePage, layers);
        BuildPopup(titles, layers);
    }

    private static void BuildList(TitleM titles, GameObject page, SceneLayers layers)
    {
        var theme = layers.Theme;
        titles.TitleNText = Text(page, "TitleNText", "", -160, 330, 300, 50, theme.SmallSize, theme.Ink);
        titles.CustomerSpeedText = Text(page, "CustomerSpeedText", "", 160, 330, 300, 50, theme.SmallSize, theme.Ink);

        var view = ScrollView.Create(page, "TitleList", 0, -100, ListWidth, 800);
        var content = view.Content;
        content.Name = "TitleBigGroup";
        var stack = content.AddComponent(new VerticalStack { Gap = 18 });
        // Re-clamped after an entry appears, so the list never scrolls past its end.
        stack.Resized += () => view.Offset = view.Offset;
        titles.TitleBigGroup = content;

        for (int g = 0; g < GroupNames.Length; g++)
        {
            var group = Node(content, "titleGroup" + g, 0, 0, ListWidth, 0);
            group.AddComponent(new VerticalStack { Gap = 6 });
            var header = Node(group, "Header", 0, 0, ListWidth, HeaderHeight);
            var band = Image(header, "Band", theme.White, 0, 0, ListWidth, HeaderHeight, titles.titleColor[g]).GameObject;
            Text(band, "Text", GroupNames[g], 0, 2, ListWidth - 40, HeaderHeight - 8, theme.SmallSize, theme.Ink);
        }
        // The header is each group's first child; entries follow it.
        titles.TitleE_P = parent => Entry(parent, layers);
    }

    private static TitleE Entry(GameObject group, SceneLayers layers)
    {
        var theme = layers.Theme;
        var row = Image(group, "TitleE", theme.Panel, 0, 0, ListWidth, EntryHeight, new Color(0.98f, 0.93f, 0.82f)).GameObject;
        // A rounded backing, well inside the row's rounded end.
        var badge = Image(row, "Badge", theme.Panel, -252, 0, 64, 64);
        badge.BorderScale = 0.35f;
        Image(badge.GameObject, "Icon", layers.Pictures.MenuIcon(13), 0, 0, 50, 50);
        var entry = row.AddComponent(new TitleE
        {
            titleImage = badge,
            TitleTextPro = Text(row, "TitleText", "", 40, 15, 500, 40, 30, theme.Ink, TextAlign.Left),
            DetailText = Text(row, "DetailText", "", 40, -19, 500, 28, 22, theme.InkSoft, TextAlign.Left),
        });
        return entry;
    }

    private static void BuildPopup(TitleM titles, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pop = Image(layers.TopCanvas, "TitlePop", theme.Panel, 0, 300, 620, 190, theme.Paper).GameObject;
        Image(pop, "Icon", layers.Pictures.MenuIcon(13), -240, 0, 100, 100);
        titles.TitleText = Text(pop, "TitleText", "", 50, 28, 480, 60, 36, theme.Ink, outline: null);
        titles.TitleDetailText = Text(pop, "TitleDetailText", "", 50, -36, 480, 44, 28, theme.InkSoft);
        titles.TitlePop = pop;
        // Starts hidden; TitleM's titleC shows it for four seconds for each title announced.
        pop.SetActive(false);
    }
}
