using Kresmo.Game.Services;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Menu;

public sealed partial class MenuM
{
    /// <summary>Stand-in until the 기계 popup is built.</summary>
    public void BtnMachine()
    {
        SoundM.TryInstance?.ClickSound();
        GM.Instance.dialogue.OpenOneButton("기계 메뉴는 준비 중입니다.\n조금만 기다려 주세요!", "확인");
    }
}
