/*
 * Supplies the goals for the player's titles as data: Build returns an array of five lists, one
 * for each kind of progress. The group constants double as indexes into that array, so the lists
 * must stand in the order of their numbers. Within each list the targets rise, from easy to hard,
 * and the later entries of the first three are marked hidden.
 */
namespace Kresmo.Game.Rewards;

/// <summary>The 28 titles in five groups: pieces fried, skewer games played, skewer best score, guests met, places moved to.</summary>
public static class TitleTable
{
    /// <summary>
    /// Count is written by hand, not computed: 8 + 5 + 3 + 7 + 5 = 28. Adding or removing a title
    /// means changing it too.
    /// </summary>
    public const int Groups = 5, Count = 28;
    public const int Fried = 0, Games = 1, GameScore = 2, Customers = 3, Places = 4;

    /// <summary>A fresh list per scene, since each title keeps its entry.</summary>
    public static List<Title>[] Build() => new[]
    {
        new List<Title>
        {
            // The target stands twice, in the description shown as text and as the number after
            // it, so both must change together: "100번" goes with 100.
            new(Fried, "이제 막 튀겨본", "튀김 10번 요리", 10),
            new(Fried, "튀김의 맛을 알게 된", "튀김 100번 요리", 100),
            new(Fried, "튀김을 사랑하는", "튀김 1,000번 요리", 1000),
            new(Fried, "몸에 기름 냄새가 밴", "튀김 10,000번 요리", 10000),
            new(Fried, "눈 감고도 튀길 수 있는", "튀김 100,000번 요리", 100000),
            new(Fried, "진정한 장인의 길로", "튀김 1,000,000번 요리", 1000000, hidden: true),
            new(Fried, "튀김의 경지에 오른", "튀김 10,000,000번 요리", 10000000, hidden: true),
            new(Fried, "이게 바로 튀김이다", "튀김 100,000,000번 요리", 100000000, hidden: true),
        },
        new List<Title>
        {
            new(Games, "꼬치 판매 초보자", "꼬치 판매 10회 도전", 10),
            new(Games, "꼬치 좀 팔아본 자", "꼬치 판매 50회 도전", 50),
            new(Games, "꼬치 판매 숙련자", "꼬치 판매 100회 도전", 100, hidden: true),
            new(Games, "꼬치의 장인", "꼬치 판매 500회 도전", 500, hidden: true),
            new(Games, "꼬치의 명인", "꼬치 판매 1,000회 도전", 1000, hidden: true),
        },
        new List<Title>
        {
            new(GameScore, "꼬챙이 50개쯤이야", "꼬치 점수 50점대 돌파", 50),
            new(GameScore, "이제는 손가락이 아픈", "꼬치 점수 100점대 돌파", 100, hidden: true),
            new(GameScore, "경지에 도달한 자", "꼬치 점수 200점대 돌파", 200, hidden: true),
        },
        new List<Title>
        {
            new(Customers, "특별한 첫 번째 손님", "손님 1명 발견", 1),
            new(Customers, "손님이 반가운", "손님 6명 발견", 6),
            new(Customers, "단골이 많이 생긴", "손님 12명 발견", 12),
            new(Customers, "맛집으로 소문난", "손님 18명 발견", 18),
            new(Customers, "먼 곳에서 찾아오는", "손님 24명 발견", 24),
            new(Customers, "유명인도 알아보는", "손님 30명 발견", 30),
            new(Customers, "명성이 자자한", "손님 36명 발견", 36),
        },
        new List<Title>
        {
            new(Places, "새로운 곳으로", "장소 1번 이동", 1),
            new(Places, "발이 넓어지는 중", "장소 3번 이동", 3),
            new(Places, "장소 개척자", "장소 6번 이동", 6),
            new(Places, "웬만하면 다 가봤다", "장소 9번 이동", 9),
            new(Places, "눈감고 찾는다", "장소 12번 이동", 12),
        },
    };
}
