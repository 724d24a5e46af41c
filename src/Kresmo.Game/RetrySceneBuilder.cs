using Kresmo.Platform;
using Kresmo.Game.State;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game;

/// <summary>The scene "Retry": shown after a cloud restore, it only offers to quit so the next start loads the restored data.</summary>
public static class RetrySceneBuilder
{
    public static void Build(Engine engine)
    {
        var theme = new ScenePictures(new PictureLists(engine.Art)).Theme;
        var canvas = Canvas("RetryCanvas", 0);
        Backdrop(canvas, "Back", theme.Splash);
        var panel = Image(canvas, "Panel", theme.Panel, 0, 0, 600, 420, theme.Paper).GameObject;
        Text(panel, "Message", "데이터를 불러왔습니다.\n게임을 다시 시작해 주세요.", 0, 60, 540, 180, 38, theme.Ink);
        Button(panel, "BtnQuit", theme.Buttons.Yellow, 0, -120, 260, 100, engine.Quit, "게임 종료", 38);
    }
}
