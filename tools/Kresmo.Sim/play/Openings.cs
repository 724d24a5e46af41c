using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Shell;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// Notices when each subsystem opens, from what the game shows: a sub-menu button present without its lock badge, a
/// button the menu shows, or, where nothing is shown in advance, the button answering a press with its popup
/// instead of a refusal.
/// </summary>
public sealed class Openings(HeadlessGame game, Hands hands, Timeline timeline, Func<Opening> stamp)
{
    public static readonly string[] Subsystems =
        { "training", "students", "part-timers", "deliveries", "places", "decorations", "fairy", "minigames" };

    private const string Bar = "MainCanvas/MenuBar/";
    private static MenuM Menu => MenuM.Instance;

    /// <summary>Reads the buttons that show their state; cheap, so it runs after every purchase.</summary>
    public void Look()
    {
        Note("training", Unlocked(Menu.TrainingButton));
        Note("students", Unlocked(Menu.StudentButton));
        Note("part-timers", Unlocked(Menu.PartTimeButton));
        Note("deliveries", Menu.DeliveryAnchor.ActiveSelf);
        Note("fairy", Menu.FairyAnchor.ActiveSelf);
    }

    /// <summary>Presses the buttons that show no lock, as a curious player would, and closes what they open.</summary>
    public void Try()
    {
        if (!hands.ScreenClear) return;
        if (!timeline.HasOpened("minigames"))
        {
            hands.Press(Bar + "BtnGame");
            bool asks = Dialogue.Instance.IsOpen;
            if (asks) hands.Press("PopupCanvas/Dialogue/Panel/BtnNo");
            Note("minigames", asks);
        }
        if (!timeline.HasOpened("places"))
        {
            hands.Press(Bar + "BtnPlace");
            Note("places", Menu.openMenu != null);
            hands.CloseAll();
        }
        if (!timeline.HasOpened("decorations"))
        {
            hands.Press(Bar + "BtnMachine");
            game.Seconds(0.3f);
            hands.Press(Menu.MachineTabs.Tab(MenuM.DecoTab).GameObject);
            Note("decorations", Menu.MachineTabs.Selected == MenuM.DecoTab);
            hands.CloseAll();
        }
    }

    private static bool Unlocked(LockedButton button) => button.GameObject.ActiveSelf && !button.Locked;

    private void Note(string subsystem, bool open)
    {
        if (open && !timeline.HasOpened(subsystem)) timeline.Open(stamp() with { Subsystem = subsystem });
    }
}
