using Kresmo.Platform;

namespace Kresmo.Game.Menu;

/// <summary>The menu manager, the place background, the menu bar that other subsystems add buttons to, the food popups and the sub-menu.</summary>
public sealed class MenuModule : IGameModule
{
    private MenuM _menu = null!;
    private MenuDecoM _deco = null!;
    private FairyM _fairy = null!;

    public void AddManagers(GameObject managers)
    {
        _menu = managers.AddComponent<MenuM>();
        _deco = managers.AddComponent<MenuDecoM>();
        _fairy = managers.AddComponent<FairyM>();
    }

    public void Build(SceneLayers layers)
    {
        _menu.PopupCanvas = layers.PopupCanvas;
        MenuLayout.Build(_menu, layers);
        FoodLayout.Build(_menu, layers);
        SubMenuLayout.Build(_menu, layers);
        BuffLayout.Build(_menu, layers);
        MachineLayout.Build(_menu, _deco, layers);
        PlaceLayout.Build(_menu, layers);
        DecoLayout.BuildStall(_deco, layers);
        FairyLayout.Build(_fairy, _menu, layers);
    }
}
