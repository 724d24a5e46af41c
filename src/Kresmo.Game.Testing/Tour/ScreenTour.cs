using System.Numerics;
using Kresmo.Game.Shop;
using Kresmo.Platform;

namespace Kresmo.Game.Testing.Tour;

/// <summary>
/// Opens every screen of the game the way a player reaches it, naming each screen as it stands, in three sessions on
/// saves of their own: a new player's tutorial and first shop, the middle of the game where the side jobs and the
/// minigames open, and a late game where every button of the shop shows. A visit starts and ends on the bare shop.
/// This file holds the sessions and the steps they share; each session's script has a file of its own.
/// </summary>
public static partial class ScreenTour
{
    /// <summary>One run of the game on one save.</summary>
    public sealed record Session(string Name, Action<IPreferenceStore, DateTime>? Seed, Action<ITourPlayer> Play);

    public static readonly Session NewPlayer = new("new", null, PlayNewPlayer);
    public static readonly Session Middle = new("middle", TourSave.Middle, PlayMiddle);
    public static readonly Session LateGame = new("late", TourSave.LateGame, PlayLateGame);
    public static IReadOnlyList<Session> Sessions { get; } = [NewPlayer, Middle, LateGame];

    private const string Main = "MainCanvas/", Pop = "PopupCanvas/";
    private static readonly Vector2 OnTheOil = new(0, -0.8f);

    /// <summary>
    /// Looks at and answers whatever the game opened by itself: the time away and the check-in at start, a guest's
    /// first visit, a message.
    /// </summary>
    private static void Settle(ITourPlayer p)
    {
        for (int i = 0; i < 8; i++)
        {
            p.Wait(0.4f);
            if (p.IsShown(Pop + "OfflineGroup/StudentOfflinePop"))
            {
                Shot(p, "offline income");
                p.Tap(Pop + "OfflineGroup/StudentOfflinePop/Panel/OkButton");
            }
            else if (p.IsShown(Pop + "DayCheckPop"))
            {
                p.Wait(1f);
                Shot(p, "check-in at start");
                p.Back();
            }
            else if (p.IsShown(Pop + "GetNewSpecialPop")) AnswerGuest(p);
            else if (p.IsShown(Pop + "Dialogue"))
            {
                p.Screen("message: " + Plain(p, Pop + "Dialogue/Panel/Content"));
                p.Tap(Pop + (p.IsShown(Pop + "Dialogue/Panel/BtnNo") ? "Dialogue/Panel/BtnNo" : "Dialogue/Panel/BtnYes"));
            }
            else return;
        }
    }

    /// <summary>Names the screen as it stands; a guest's first visit that came meanwhile is looked at and answered first.</summary>
    private static void Shot(ITourPlayer p, string name)
    {
        if (p.IsShown(Pop + "GetNewSpecialPop")) AnswerGuest(p);
        p.Screen(name);
    }

    /// <summary>A guest met for the first time: it comes by chance, so only some runs see its reveal.</summary>
    private static void AnswerGuest(ITourPlayer p)
    {
        p.Wait(1f);
        p.Screen("new guest reveal");
        p.TapIn(Pop + "GetNewSpecialPop", "BtnClose");
        p.Wait(0.4f);
    }

    private static string Plain(ITourPlayer p, string path) => p.Engine.Scene.Find(path)?.GetComponent<Text>()?.Plain ?? "";

    private static void Open(ITourPlayer p, string button, string screen)
    {
        p.Tap(button);
        p.Wait(0.5f);
        Shot(p, screen);
    }

    private static void TapTab(ITourPlayer p, string tabs, int index, string screen)
    {
        Open(p, $"{tabs}/Tab{index}", screen);
    }

    private static void TapOil(ITourPlayer p, int taps)
    {
        var at = p.Engine.Screen.WorldToCanvas(OnTheOil);
        for (int i = 0; i < taps; i++) p.TapAt(at);
    }

    /// <summary>Holds the finger and sweeps it through the whole surface band, as a player scoops.</summary>
    private static void Sweep(ITourPlayer p)
    {
        for (float y = ShopLayout.ShelfTop; y <= ShopLayout.SurfaceTop + 0.5f; y += 0.3f)
            for (float x = -3.6f; x <= 3.6f; x += 0.2f)
            {
                p.Point(p.Engine.Screen.WorldToCanvas(new Vector2(x, y)), held: true);
                p.Frames(1);
            }
        p.Point(p.Engine.Screen.WorldToCanvas(new Vector2(3.6f, 1.5f)), held: false);
        p.Frames(1);
    }

    private static bool Reachable(ITourPlayer p, GameObject control)
    {
        try { ControlReach.Centre(p.Engine, control); return true; }
        catch (InvalidOperationException) { return false; }
    }

    private static bool IsReachable(ITourPlayer p, string path) => p.Engine.Scene.Find(path) is { } go && Reachable(p, go);

    /// <summary>The path of the first shown object of that name, or the name itself when none shows.</summary>
    private static string Any(ITourPlayer p, string name) =>
        p.Engine.Scene.Roots.SelectMany(r => Walk(r)).FirstOrDefault(go => go.Name == name)?.Path ?? name;

    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        if (!go.ActiveSelf) yield break;
        yield return go;
        foreach (var child in go.Children)
            foreach (var d in Walk(child)) yield return d;
    }

    /// <summary>
    /// Taps the first control of that name a finger reaches under <paramref name="scope"/>, waiting a few seconds for
    /// one to show (an advert button shows once its advert has loaded; the window's frames are slower than the
    /// headless host's).
    /// </summary>
    private static void TapIn(this ITourPlayer p, string scope, string name)
    {
        GameObject? control = null;
        p.WaitFor(() => (control = p.Engine.Scene.Find(scope) is { } root
            ? Walk(root).FirstOrDefault(go => go.Name == name && Reachable(p, go)) : null) != null, 5, $"'{name}' under '{scope}'");
        p.Tap(control!.Path);
    }

    private static void TapAny(this ITourPlayer p, string name)
    {
        GameObject? control = null;
        p.WaitFor(() => (control = p.Engine.Scene.Roots.SelectMany(r => Walk(r)).FirstOrDefault(go => go.Name == name && Reachable(p, go))) != null,
            5, $"'{name}'");
        p.Tap(control!.Path);
    }
}
