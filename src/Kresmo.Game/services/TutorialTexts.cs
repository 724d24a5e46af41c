/*
 * Holds the Korean wording that TutorialM passes to its message box, with inline colour and size
 * tags and hand-set line breaks. Some texts quote numbers that the game checks elsewhere, so
 * wording and logic have to change together.
 */
namespace Kresmo.Game.Services;

/// <summary>The tutorial's messages, in the order they are shown.</summary>
public static class TutorialTexts
{
    public const string Oil = "기름을 누르면 재료가 튀겨집니다.\n<color=red>기름을 여러번 눌러주세요!</color>";
    public const string Slide = "다 튀겨진 튀김은 <color=red>터치&슬라이드</color>해서\n건질 수 있습니다.";
    /// <summary>
    /// The 15 matches step 5 of TutorialM, which waits until CoinN is at least 15.
    /// </summary>
    public const string Coin = "튀김을 튀겨서 <color=red>15코인</color>을 벌어주세요.";
    public const string NewFood = "튀김 메뉴에서\n<color=red>새로운 튀김</color> 을 개발하세요!";
    public const string Store = "가게에서는 가게 운영에 도움되는\n<color=red>기계를 업그레이드</color>하거나\n달성한 <color=red>칭호</color> 를 볼 수 있습니다.";
    public const string Stand = "튀김을 <color=red>10개</color> 건지면\n<color=red>튀김 한 포장</color>이 생깁니다.\n포장이 있으면 손님이 옵니다.";
    public const string WaitCustomer = "튀김을 튀기면서\n손님을 기다려보세요.";
    /// <summary>
    /// Shown while the time scale is 0 and without the opening press lock, so its button works at
    /// once.
    /// </summary>
    public const string Heart = "하트아이콘을 누르면\n<color=red>재화[하트]</color>를 얻을 수 있습니다!\n<size=20>꼭 누르지 않아도 약 5초 후에 자동으로 얻어집니다.</size>";
    public const string HeartUse = "하트는 <color=red>다양한 버프</color>를 사용할 때나\n가게를 다른 <color=red>장소</color>로 옮길 때\n사용할 수 있습니다.";
    public const string Buff = "버프는 먼저 <color=red>광고버프</color>를 사용 후\n5분간 <color=red>하트버프</color>를 사용할 수 있습니다.";
    public const string Place = "하트를 사용해서 가게를\n<color=red>다른 장소</color>로 옮길 수 있습니다.";
    public const string Special = "새로운 장소에서는\n<color=red>새로운 동물손님</color>을 만날 수 있어요!";
    public const string Game = "미니게임는 <color=red>튀김을 10개 개발</color>한 후에\n플레이 할 수 있습니다.";
    public const string Game2 = "꼬치판매는 손님이 원하는 꼬치를\n만들어주는 미니게임입니다!";
    public const string Last = "그럼 이제 튀김을 키워주세요!";
}
