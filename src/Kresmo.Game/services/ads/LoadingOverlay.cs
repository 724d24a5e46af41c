using Kresmo.Platform;

namespace Kresmo.Game.Services.Ads;

/// <summary>
/// The advert loading overlay's hold on the back key: whatever hides the overlay (an advert starting, a fetch giving
/// up, its close button) takes its entry with it, so no back press is left to spend on an overlay that is gone.
/// </summary>
public sealed class LoadingOverlay : Component, IBackEntryHolder
{
    public GameObject CloseButton = null!;

    GameObject IBackEntryHolder.BackEntryOwner => GameObject;
    // Without its close button (an interstitial paying a reward first) the overlay cannot be abandoned.
    bool IBackEntryHolder.WantsBackEntry => GameObject.ActiveInHierarchy && CloseButton.ActiveSelf;

    protected override void OnHidden() => Engine.Back.Remove(GameObject);
}
