using Kresmo.Game.Services.Ads;
using Kresmo.Game.Shop;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Services;

/// <summary>The services: web uploads, adverts, game services, the settings and the tutorial.</summary>
public sealed class ServicesModule : IGameModule
{
    private SettingM _setting = null!;
    private GPGSM _gpgs = null!;
    private ADM _adm = null!;
    private TutorialM _tutorial = null!;

    public void AddManagers(GameObject managers)
    {
        managers.AddComponent<MyDatabese>();
        _adm = managers.AddComponent<ADM>();
        managers.AddComponent<RewardVorneM>();
        _gpgs = managers.AddComponent<GPGSM>();
        _setting = managers.AddComponent<SettingM>();
        _tutorial = managers.AddComponent<TutorialM>();
    }

    public void Build(SceneLayers layers)
    {
        SettingLayout.Build(_setting, _gpgs, layers);
        _gpgs.RankPop = LeaderboardPop.Build(layers);
        AdLayout.Build(_adm, Node(layers.TopCanvas, "Ads").AddComponent<AdScreen>(), layers);
        TutorialLayout.Build(_tutorial, layers);
        // Beside the shop's manager, not on the touch layer: the keys must keep their own state while the layer is off.
        var shop = GM.Instance;
        shop.GameObject.AddComponent(new ShopKeys { Shop = shop, Touch = shop.touchPoint });
    }
}
