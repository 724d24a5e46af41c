using Kresmo.Game.Services;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Menu;

public sealed partial class MenuM
{
    /// <summary>Lengths of a single buff and of the double buff without a part-timer, in seconds.</summary>
    public const int BuffSeconds = 60, DoubleBuffSeconds = 100;
    /// <summary>Hot oil's frying time factor; it holds over any part-timer's.</summary>
    public const float HotOilFrying = 0.05f;
    public int Bufftime = BuffSeconds;
    public int BufftimeDouble = DoubleBuffSeconds;
    /// <summary>Stand-in until hot oil is built: it never runs.</summary>
    public bool IsHotOilRunning => false;

    /// <summary>Stand-in until the 버프 popup is built.</summary>
    public void BtnBuff()
    {
        SoundM.TryInstance?.ClickSound();
        GM.Instance.dialogue.OpenOneButton("버프 메뉴는 준비 중입니다.\n조금만 기다려 주세요!", "확인");
    }
}
