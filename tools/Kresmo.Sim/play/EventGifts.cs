using Kresmo.Game.Rewards;
using Kresmo.Game.Testing;

namespace Kresmo.Sim;

/// <summary>
/// The event gifts, for a player who claims them: while the event button's notice shows, opens the popup, presses
/// every gift not yet taken and closes it. The hearts are booked to <see cref="Ledger.Events"/>.
/// </summary>
public sealed class EventGifts(HeadlessGame game, Hands hands, Ledger ledger, PlayerProfile player)
{
    private const string Opener = "MainCanvas/BtnEvent";

    public void Claim()
    {
        var events = EventM.Instance;
        if (!player.ClaimsEvents || !events.CheckIcon.ActiveInHierarchy || !hands.ScreenClear) return;
        ledger.Act(Ledger.Events, () =>
        {
            hands.Press(Opener);
            game.Seconds(0.3f);
            foreach (var gift in events.EventButton.Where(b => b is { Interactable: true }).ToList())
            {
                hands.Press(gift.GameObject);
                game.Frames(2);
            }
            hands.CloseAll();
        }, heartsOnly: true, paysHearts: true);
    }
}
