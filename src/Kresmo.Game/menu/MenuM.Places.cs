using Kresmo.Game.Services;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Menu;

public sealed partial class MenuM
{
    /// <summary>Stand-in until the 장소 popup is built.</summary>
    public void BtnPlace()
    {
        SoundM.TryInstance?.ClickSound();
        GM.Instance.dialogue.OpenOneButton("장소 메뉴는 준비 중입니다.\n조금만 기다려 주세요!", "확인");
    }
}
