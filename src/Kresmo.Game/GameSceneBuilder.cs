using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Minigames;
using Kresmo.Platform;
using Kresmo.Game.Rewards;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.Sidejobs;
using Kresmo.Game.State;
using Kresmo.Game.Training;

namespace Kresmo.Game;

/// <summary>
/// The scene "game": every subsystem's module, in the order start-up relies on. The data store comes first, so it
/// has loaded before anyone reads it, and the shell next, as everyone shows through it; the shop starts the frying scene before the menu and the customers; the
/// services follow, adding to the menu bar; the rewards come last, as the check-in may open at start and needs the back
/// key and game services, and the titles count what all the others keep.
/// </summary>
public static class GameSceneBuilder
{
    public static IReadOnlyList<IGameModule> Modules() => new IGameModule[]
    {
        new StateModule(),
        new ShellModule(),
        new ShopModule(),
        new MenuModule(),
        new CustomersModule(),
        new TrainingModule(),
        new SidejobsModule(),
        new MinigamesModule(),
        new ServicesModule(),
        new RewardsModule(),
    };

    public static void Build(Engine engine)
    {
        var modules = Modules();
        var managers = new GameObject("Managers");
        foreach (var module in modules) module.AddManagers(managers);

        var layers = new SceneLayers(new ScenePictures(new PictureLists(engine.Art)), engine.Options.DevMode);
        foreach (var module in modules) module.Build(layers);
    }
}
