using Kresmo.Platform;

namespace Kresmo.Game.Shop;

/// <summary>The shop floor's manager and its stall, oil, tip jar and overlays.</summary>
public sealed class ShopModule : IGameModule
{
    private GM _gm = null!;

    public void AddManagers(GameObject managers) => _gm = managers.AddComponent<GM>();

    public void Build(SceneLayers layers) => ShopLayout.Build(_gm, layers);
}
