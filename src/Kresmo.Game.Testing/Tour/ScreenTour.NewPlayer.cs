/*
 * Plays the first session, which starts with no seeded save. While the tutorial leads,
 * PlayNewPlayer names and taps away each open dialog, and otherwise has PlayTutorialTask act on
 * the current step. Step is only read here, so the loop depends on the game to advance it.
 */
using Kresmo.Game.Services;
using Kresmo.Game.Shop;
using Kresmo.Platform;

namespace Kresmo.Game.Testing.Tour;

public static partial class ScreenTour
{
    // ---- a new player ----

    private static void PlayNewPlayer(ITourPlayer p)
    {
        p.WaitFor(() => !GM.Instance.IsSplashShowing, 5, "the splash");
        var tutorial = TutorialM.Instance;
        int shown = 0;
        while (tutorial.IsLeading)
        {
            if (tutorial.TutoDialog.GameObject.ActiveInHierarchy)
            {
                // The button takes a press only after a short wait, so a player cannot skip a message by accident.
                p.WaitFor(() => Reachable(p, tutorial.TutoDialog.Button.GameObject), 3, "the tutorial's button");
                // Counts messages, not steps, so two messages within one step still get different
                // names, such as 01 and 02.
                Shot(p, $"tutorial {++shown:00} (step {tutorial.Step})");
                p.Tap(tutorial.TutoDialog.Button.GameObject.Path);
                p.Wait(0.2f);
                continue;
            }
            PlayTutorialTask(p, tutorial);
        }
        p.Wait(0.5f);
        // Answers popups that opened by themselves, which could otherwise cover the shop in the
        // next shot.
        Settle(p);
        Shot(p, "shop, first minutes");
        Open(p, Main + "MenuBar/BtnMenu", "food menu, first food");
        p.BackToShop();
    }

    /// <summary>Does what the tutorial waits for: frying, scooping, opening the food menu and developing, the first heart.</summary>
    private static void PlayTutorialTask(ITourPlayer p, TutorialM tutorial)
    {
        switch (tutorial.Step)
        {
            case 2: TapOil(p, 6); break;
            case 5: TapOil(p, 12); p.Wait(4f); Sweep(p); break;
            case 7: p.Tap(Main + "MenuBar/BtnMenu"); p.Wait(0.4f); break;
            case 8: p.Tap(Pop + "NewFoodPop/Panel/BtnNewCreate"); p.Wait(2.5f); Shot(p, "food developed"); break;
            case 9: p.BackToShop(); break;
            case 13: TapOil(p, 10); p.Wait(4f); Sweep(p); p.Wait(1f); break;
            case 15:
                var heart = p.Engine.Scene.Find("World/Customers/HeartGroup");
                // With no active heart button the tap is skipped, and the caller's loop tries
                // again after the wait.
                var button = heart?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsActive);
                if (button != null) p.Tap(button.GameObject.Path);
                p.Wait(0.5f);
                break;
            // Runs 12 frames; without them the caller's loop would spin while the game stood
            // still.
            default: p.Wait(0.2f); break;
        }
    }
}
