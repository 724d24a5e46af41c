using System.Numerics;

namespace Kresmo.Game.Shop;

/// <summary>Orders that take the scooped pieces they want before they are sold; the delivery orders are these.</summary>
public interface IPieceOrders
{
    /// <summary>Fills a slot of an open order that wants food <paramref name="food"/> and gives it; none when no order wants it.</summary>
    int? TakePiece(int food);

    /// <summary>Where a taken piece flies to.</summary>
    Vector2 SlotWorldPosition(int slot);
}

/// <summary>The way into the minigames that the shop's minigame button and its advert timer open.</summary>
public interface IMinigameEntry
{
    void OpenChooser();

    void OpenGameHeartPop();
}
