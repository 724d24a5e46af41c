using Kresmo.Game.Shop;
using Kresmo.Game.Sidejobs;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// Delivery orders, for a player who takes them: switches deliveries on in their popup once the game lets it,
/// accepts each order the sheet offers, drops the ordered foods with the order's buttons (as far as the oil has room
/// beside what of them already fries) for the hands' sweep to scoop, and presses the finish button when the package
/// is ready. The pay is booked to <see cref="Ledger.Delivery"/>.
/// </summary>
public sealed class Deliveries(HeadlessGame game, Hands hands, Ledger ledger, Timeline timeline, PlayerProfile player)
{
    private const string Opener = "MainCanvas/DeliveryAnchor/BtnDelivery", Switch = "PopupCanvas/DeliveryPop/Panel/OnOffButton";
    private const string Accept = "MainCanvas/OrderGroup/OrderPage/BtnOrder", Slots = "MainCanvas/DeliverySlots/";
    private const string Finish = "MainCanvas/PackageGroup/BtnFinish";

    private static DeliveryM Orders => DeliveryM.Instance;
    private bool _offerSeen;

    public void Work()
    {
        if (!player.TakesDeliveries || !hands.ScreenClear) return;
        SwitchOn();
        TakeOffer();
        Drop();
        if (game.IsShown(Finish))
        {
            ledger.Act(Ledger.Delivery, () =>
            {
                hands.Press(Finish);
                game.Frames(2);
            }, paysHearts: true);
            timeline.DeliveriesPaid++;
        }
    }

    private void SwitchOn()
    {
        if (DataM.Instance.isDelivery || DataM.Instance.MaxFood + 1 < DeliveryM.FoodsToSwitchOn || !game.IsShown(Opener)) return;
        hands.Press(Opener);
        game.Seconds(0.3f);
        hands.Press(Switch);
        game.Frames(2);
        hands.CloseAll();
    }

    /// <summary>Accepts an offer once its sheet has slid in, where the player can read it.</summary>
    private void TakeOffer()
    {
        if (!Orders.IsOfferShowing)
        {
            _offerSeen = false;
            return;
        }
        if (!_offerSeen) timeline.DeliveriesOffered++;
        _offerSeen = true;
        if (Orders.OrderPage.LocalPosition != System.Numerics.Vector3.Zero) return;
        if (!hands.Press(Accept)) return;
        game.Frames(2);
        if (Orders.isDelivery) timeline.DeliveriesAccepted++;
    }

    /// <summary>The ordered foods still wanted, less what of them already fries, while the oil has room.</summary>
    private void Drop()
    {
        if (!Orders.isDelivery) return;
        var frying = GM.Instance.FoodGroup.GetComponentsInChildren<FoodC>().GroupBy(p => p.idx).ToDictionary(g => g.Key, g => g.Count());
        for (int slot = 0; slot < 2; slot++)
        {
            string button = $"{Slots}Slot{slot}/FoodButton";
            // The buttons slide in from the edge; the player presses them once they have arrived.
            if (Orders.FoodButton[slot].GameObject.LocalPosition != DeliveryM.ButtonOut) return;
            int wanted = Orders.CountMaxIndex[slot] - Orders.CountIndex[slot] - frying.GetValueOrDefault(Orders.FoodIndex[slot]);
            for (int i = 0; i < wanted && GM.Instance.FoodCount < GM.Instance.FoodCountMax; i++)
                if (!hands.Press(button)) return;
        }
    }
}
