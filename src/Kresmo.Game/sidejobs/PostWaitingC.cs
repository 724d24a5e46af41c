using Kresmo.Platform;

namespace Kresmo.Game.Sidejobs;

/// <summary>
/// The part-timer post while nobody is hired: the picture stands away from it, so a waiting card (a shadow with a
/// question mark and what the hire costs) fills it instead of an empty box, and the card's line replaces the empty
/// description.
/// </summary>
public sealed class PostWaitingC : Component
{
    public GameObject Picture = null!, Waiting = null!, Detail = null!;

    protected override void Update()
    {
        bool empty = Picture.LocalPosition.X >= PartTimeM.ImageAway.X - 1;
        if (Waiting.ActiveSelf != empty) Waiting.SetActive(empty);
        if (Detail.ActiveSelf == empty) Detail.SetActive(!empty);
    }
}
