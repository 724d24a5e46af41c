using Kresmo.Platform;
using Kresmo.Game.State;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game;

/// <summary>The scene "Retry": shown after a cloud restore, it only offers to quit so the next start loads the restored data.</summary>
public static class RetrySceneBuilder
{
    public static void Build(Engine engine)
    {
        var pics = new PictureLists(engine.Art);
        var canvas = Canvas("RetryCanvas", 0);
        Backdrop(canvas, "Back", new Color(1f, 0.86f, 0.45f));
        var panel = Image(canvas, "Panel", pics.One("PopupPanelSprite"), 0, 0, 600, 420, new Color(1f, 0.97f, 0.88f)).GameObject;
        Text(panel, "Message", "데이터를 불러왔습니다.\n게임을 다시 시작해 주세요.", 0, 60, 540, 180, 38, new Color(0.36f, 0.2f, 0.1f));
        Button(panel, "BtnQuit", pics.One("YellowButtonSprite"), 0, -120, 260, 100, engine.Quit, "게임 종료", 38);
    }
}
