using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Platform;
using Kresmo.Game.Services;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Training;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game;

/// <summary>
/// The scene "game": creates every manager, then lays out what each references. Managers are created in the
/// order their start-up relies on: the data store first, so it has loaded before anyone reads it.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(Engine engine)
    {
        var pics = new PictureLists(engine.Art);

        var managers = new GameObject("Managers");
        var data = managers.AddComponent(new DataM { Pictures = pics });
        managers.AddComponent<MyDatabese>();
        managers.AddComponent<MyTessavelEvent>();
        managers.AddComponent<ADM>();
        managers.AddComponent<BackButtonM>();
        var sound = managers.AddComponent(new SoundM());
        sound.Click = managers.AddComponent<AudioSource>();
        sound.BGM = managers.AddComponent<AudioSource>();
        sound.bip = managers.AddComponent<AudioSource>();
        sound.tic = managers.AddComponent<AudioSource>();
        var menu = managers.AddComponent<MenuM>();
        var gm = managers.AddComponent<GM>();
        var customers = managers.AddComponent<Customer2M>();
        managers.AddComponent<StudentWorkM>();
        var setting = managers.AddComponent<SettingM>();
        var share = managers.AddComponent<ShareM>();
        managers.AddComponent<SaveStatusM>();

        data.YellowButtonSprite = pics.One("YellowButtonSprite");
        data.RedButtonSprite = pics.One("RedButtonSprite");
        data.GreenButtonSprite = pics.One("GreenButtonSprite");
        data.GrayButtonSprite = pics.One("GrayButtonSprite");

        var world = new GameObject("World");
        var mainCanvas = Canvas("MainCanvas", 0);
        var popupCanvas = Canvas("PopupCanvas", 10);
        var topCanvas = Canvas("TopCanvas", 20);
        menu.PopupCanvas = popupCanvas;

        ShopLayout.Build(gm, data, menu, pics, world, mainCanvas, popupCanvas, topCanvas);
        MenuLayout.Build(menu, data, pics, mainCanvas, engine.Options.DevMode);
        CustomerLayout.Build(customers, pics, world);
        SettingLayout.Build(setting, share, pics, mainCanvas, popupCanvas, topCanvas);
        gm.dialogue = DialogueLayout.Build(popupCanvas, pics);
    }
}
