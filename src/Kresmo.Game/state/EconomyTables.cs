/*
 * Supplies the price curves and display texts that DataM copies into its own fields while loading.
 * The Build methods return new arrays on each call, whereas the static lists are shared by
 * everyone who reads them. An index is the link between tables: one food number selects its name,
 * sale price and development price, and places and guests work the same way. BuildFoodPricePowder
 * is a second step that takes the result of BuildFoodPrice and has to run again whenever the
 * multiplier changes.
 */
namespace Kresmo.Game.State;

/// <summary>The price-level copies of the sale prices: the prices and their labels.</summary>
public sealed record FoodPricePowderTables(double[] FoodPrice_powder, string[] FoodPrice_powder_str);

/// <summary>
/// Prices and names of the game. Prices grow geometrically by index in double precision;
/// the names are shown verbatim.
/// </summary>
public static class EconomyTables
{
    /// <summary>
    /// Equals the number of entries in FoodName and the length PictureLists uses for foods when
    /// there is no art. The price builders take their length as an argument instead.
    /// </summary>
    public const int FoodCount = 167;
    /// <summary>
    /// Length of the table from BuildAutoPrice, so valid levels run from 0 to 59.
    /// </summary>
    public const int MachineLevels = 60;

    /// <summary>Base sale price: 1, then x1.6 up to food 39 and x1.69 from food 40 on.</summary>
    public static double[] BuildFoodPrice(int n)
    {
        // A negative count is treated as 0 and gives an empty table. The early return below is
        // needed because entry 0 is written without a further check.
        var t = new double[Math.Max(n, 0)];
        if (t.Length == 0) return t;
        t[0] = 1;
        // Each price builds on the one before: 1, 1.6, 2.56, 4.096. Entry 39 is the last to use
        // 1.6 and entry 40 the first to use 1.69. Entry 166 comes to about 8e36, far beyond a
        // long, which is why the table holds doubles.
        for (int i = 1; i < t.Length; i++) t[i] = t[i - 1] * (i < 40 ? 1.6 : 1.69);
        return t;
    }

    /// <summary>
    /// Development price: 10, then factors cycling by i mod 5 (1.7 + 0.1k below food 40,
    /// 1.68 + 0.1k from 40). Entry 1 is overwritten with 15 only after the whole table is
    /// built, so entry 2 still grows from the computed 18 (34.2).
    /// </summary>
    public static double[] BuildNewFoodPrice(int n)
    {
        var t = new double[Math.Max(n, 0)];
        if (t.Length == 0) return t;
        t[0] = 10;
        // The remainder i % 5 adds 0 to 0.4 to the factor, so growth speeds up over five foods and
        // then drops back. Entry 3 is 2.0 x 34.2 = 68.4, entry 4 is 2.1 x 68.4 = 143.64, and entry
        // 5 returns to 1.7 and gives 244.188.
        for (int i = 1; i < t.Length; i++)
            t[i] = ((i < 40 ? 1.7 : 1.68) + 0.1 * (i % 5)) * t[i - 1];
        // The length check covers a table of a single food, which has no entry 1.
        if (t.Length > 1) t[1] = 15;
        return t;
    }

    /// <summary>
    /// Machine upgrade price by level. The factor is the single-precision 1.52
    /// (1.5199999809265137) applied in double arithmetic; at level 59 this is 1.606544e12,
    /// where a double 1.52 would give 1.606545e12.
    /// </summary>
    public static double[] BuildAutoPrice()
    {
        const float factor = 1.52f;
        var t = new double[MachineLevels];
        // Needs no length check, unlike the food tables, because MachineLevels is a constant above
        // zero.
        t[0] = 30;
        // Widening the float to double is exact, so its rounding error is carried into each level:
        // level 1 is about 45.5999994 and not 45.6.
        for (int j = 1; j < t.Length; j++) t[j] = t[j - 1] * (double)factor;
        return t;
    }

    /// <summary>Sale prices at the current price multiplier and their coin labels.</summary>
    public static FoodPricePowderTables BuildFoodPricePowder(double[] foodPrice, float powder)
    {
        // A null table throws here, while an empty one gives empty prices and labels.
        ArgumentNullException.ThrowIfNull(foodPrice);
        var prices = new double[foodPrice.Length];
        var labels = new string[foodPrice.Length];
        for (int i = 0; i < prices.Length; i++)
        {
            // The multiplier keeps its single-precision value when widened. 1.1f becomes about
            // 1.1000000238, so a base price of 1 sells for 1.1000000238.
            prices[i] = foodPrice[i] * (double)powder;
            // The label is made from the multiplied price, so both have to be rebuilt together to
            // stay in step.
            labels[i] = AlphabetN.ToCurrencyString(prices[i]);
        }
        return new FoodPricePowderTables(prices, labels);
    }

    /// <summary>
    /// The position is the food number, and saved games store such numbers in MaxFood and the skin
    /// boxes. Inserting or reordering names would rename foods that players already have, so the
    /// order has to stay in step with the pictures and prices.
    /// </summary>
    public static readonly string[] FoodName =
    [
        "야채 튀김", "새우 튀김", "고구마 튀김", "사과 튀김", "오징어 튀김",
        "소세지 튀김", "고추 튀김", "닭다리 튀김", "바나나 튀김", "계란 튀김",
        "만두 튀김", "감자 튀김", "양파 튀김", "문어 튀김", "더덕 튀김",
        "버섯 튀김", "파프리카 튀김", "레몬 튀김", "게 튀김", "오이 튀김",
        "식빵 튀김", "베이컨 튀김", "토마토 튀김", "아이스크림 튀김", "브로콜리 튀김",
        "당근 튀김", "도넛 튀김", "아보카도 튀김", "콩 튀김", "키위 튀김",
        "멸치 튀김", "단호박 튀김", "사탕 튀김", "연어 튀김", "피자 튀김",
        "가지 튀김", "초콜렛 튀김", "딸기 튀김", "가래떡 튀김", "크라켄 튀김",
        "마카롱 튀김", "상추 튀김", "치즈 튀김", "양고기 튀김", "수박 튀김",
        "얼음 튀김", "도토리 튀김", "바다포도 튀김", "컵케이크 튀김", "파인애플 튀김",
        "파 튀김", "소라 튀김", "가고일 튀김", "쫀드기 튀김", "체리 튀김",
        "두리안 튀김", "곰젤리 튀김", "유부초밥 튀김", "쿠키 튀김", "장미 튀김",
        "아몬드 튀김", "두부 튀김", "블루베리 튀김", "딸기케이크 튀김", "마늘 튀김",
        "떡꼬치 튀김", "어묵 튀김", "쑥 튀김", "샌드위치 튀김", "족발 튀김",
        "참외 튀김", "단팥빵 튀김", "드래곤발톱 튀김", "연어초밥 튀김", "깡 튀김",
        "스테이크 튀김", "단풍잎 튀김", "바지락 튀김", "복숭아 튀김", "붕어빵 튀김",
        "꿀떡 튀김", "갈비 튀김", "마쉬멜로 튀김", "산적꼬치 튀김", "삼각김밥 튀김",
        "꽈베기 튀김", "콩나물 튀김", "깍두기 튀김", "은반지 튀김", "오렌지 튀김",
        "우유 튀김", "땅콩 튀김", "알약 튀김", "깻잎 튀김", "포크 튀김",
        "커피콩 튀김", "완두콩 튀김", "코코넛 튀김", "뼈 튀김", "국화 튀김",
        "무 튀김", "멜론 튀김", "벌꿀 튀김", "계란프라이 튀김", "포도 튀김",
        "롤케익 튀김", "미역 튀김", "유니콘뿔 튀김", "양송이버섯 튀김", "주스 튀김",
        "민트초코 튀김", "스타후르츠 튀김", "햄버거 튀김", "주먹밥 튀김", "푸딩 튀김",
        "쿠키맨 튀김", "애호박 튀김", "프레즐 튀김", "메이플시럽 튀김", "옥수수 튀김",
        "밀가루 튀김", "적양파 튀김", "카페라떼 튀김", "크리스탈 튀김", "용과 튀김",
        "크로와상 튀김", "목화 튀김", "감 튀김", "황태 튀김", "꽃빵 튀김",
        "라면 튀김", "요거트 튀김", "누네띠네 튀김", "시금치 튀김", "망고 튀김",
        "달고나 튀김", "바람떡 튀김", "타코 튀김", "김밥 튀김", "치즈볼 튀김",
        "배추김치 튀김", "밀대 튀김", "해물파전 튀김", "후르츠링 튀김", "핫도그 튀김",
        "자몽 튀김", "유과 튀김", "소떡소떡 튀김", "쮸쮸바 튀김", "계란빵 튀김",
        "산딸기 튀김", "샐러리 튀김", "랍스터 튀김", "인삼 튀김", "알로에 튀김",
        "옥춘사탕 튀김", "호박 튀김", "연잎밥 튀김", "앵두 튀김", "콜리플라워 튀김",
        "밥그릇 튀김", "밤 튀김", "아스파라거스 튀김", "석류 튀김", "생크림 튀김",
        "라임 튀김", "버터 튀김",
    ];

    /// <summary>
    /// Runs parallel to PlaceName with 15 entries. The first costs 0 and matches the place that
    /// DataM marks as owned on each load.
    /// </summary>
    public static readonly int[] PlacePrice = [0, 20, 60, 100, 120, 140, 160, 180, 200, 250, 300, 350, 400, 400, 400];

    /// <summary>
    /// The position is the place number shared with PlacePrice and the saved PlaceHas list, so a
    /// change of order has to be made in both lists and would alter what existing saves own.
    /// </summary>
    public static readonly string[] PlaceName =
    [
        "공 터", "빨간지붕 마을", "얼음여왕 나라", "우거진 숲", "버섯 동산",
        "사 막", "숲속 계곡", "빛나는 바닷가", "노을 진 초원", "마법가게 거리",
        "저잣거리", "보석 광산", "하늘 신전", "슬라임 마을", "깊은 바닷속",
    ];

    /// <summary>
    /// All 42 names stand in the same order as SpecialDetail, and the position is also the index
    /// into the saved SpecialHas list.
    /// </summary>
    public static readonly string[] SpecialName =
    [
        "소녀 토끼", "물약장수 고양이", "모험가 강아지",
        "목도리 순록", "사제 여우", "얼음공주 올빼미",
        "채집꾼 원숭이", "탐험가 뱀", "먹보 다람쥐",
        "박사 부엉이", "왕자 버섯", "수상한 너구리",
        "제사장 여우", "피리 코브라", "무역상 낙타",
        "우편배달부 새", "고상한 사슴", "낚시꾼 곰",
        "알로하 거북이", "피서객 물개", "길 잃은 해마",
        "늠름한 사자", "큰 신하 코끼리", "힘센 신하 코뿔소",
        "견습생 고양이", "교수 까마귀", "마법경비대 용",
        "나무꾼 소", "놀러온 아기여우", "선비 호랑이",
        "광부 두더지", "작은 광부 쥐", "은밀한 보석도둑",
        "신 유니콘", "신 공작새", "신 검은뱀",
        "물방울 슬라임", "동그란 슬라임", "끈적한 슬라임",
        "소심한 상어", "바다에 온 토끼", "외로운 해파리",
    ];

    /// <summary>
    /// Entry i describes the guest at SpecialName[i]; adding or moving a line in only one of the
    /// two lists would pair guests with the wrong text.
    /// </summary>
    public static readonly string[] SpecialDetail =
    [
        "마을에서 사는 소녀 토끼다.",
        "물약장사를 위해 밖으로 나온 집냥이다.",
        "아직 모든게 낯선 초보 모험가 강아지다.",
        "이정도 추위는 목도리 하나로 거뜬한 순록이다.",
        "신전에서 얼음을 모시는 사제 여우다.",
        "요즘 여왕수업에 정신없는 공주 올빼미다.",
        "풀을 채집하러 다니는 채집꾼 원숭이다.",
        "새로운 유물을 찾으러 다니는 탐험가 뱀이다.",
        "도토리를 많이 먹은 먹보 다람쥐다.",
        "이 신비로운 동산을 연구하는 박사 부엉이다.",
        "세상이 궁금한 왕자 버섯이다.",
        "보따리에 무언가를 가득 담은 수상한 너구리다.",
        "뜨거운 태양에 제를 지내는 제사장 여우다.",
        "직접 피리를 불며 춤추는 피리 코브라다.",
        "신비로운 물품을 거래하는 무역상 낙타다.",
        "이른 아침에 바쁘게 일하는 우편배달부 새다.",
        "진주 목걸이를 한 고상한 사슴이다.",
        "오늘도 세월을 낚을 낚시꾼 곰이다.",
        "춤을 출 때 제일 행복한 알로하 거북이이다.",
        "바다로 놀러와서 한껏 들뜬 물개다.",
        "정신을 차려보니 바닷가로 와버린 길 잃은 해마다.",
        "왕이 된지 얼마 안된 늠름한 왕 사자다.",
        "신하들 중에 가장 큰 신하인 코끼리다.",
        "신하들 중에 가장 힘이 센 신하인 코뿔소다.",
        "마법학교에 입학한 지 얼마 안 된 고양이다.",
        "목소리는 씨끄럽지만 강의 실력은 좋은 교수 까마귀다.",
        "마법으로 마을을 지키는 마법 경비대 용이다.",
        "나무를 하고 집에 돌아오는 길에 장터에 들른 소다.",
        "엄마 몰래 혼자 저잣거리에 나온 아기여우다.",
        "필요한 물건을 사러 나왔는데 까먹어버린 호랑이다.",
        "보석 광산에서 일하는 베테랑 두더지다.",
        "아직은 일이 서툰 작은 광부 쥐다.",
        "반짝이는 것을 좋아하는 은밀한 보석 도둑이다.",
        "나쁜 사람을 보면 냅다 뿔로 찌르는 신 유니콘이다.",
        "눈부신 햇살아래에서 꼬리장식으로 그늘을 만들 수 있는 신 공작새다.",
        "뱀 중에서 가장 아릅답고 빛나는 비늘을 가진 신 검은뱀이다.",
        "호기심 많은 물방울 슬라임이다.",
        "가장 평범한 동그란 슬라임이다.",
        "비를 맞아 끈적해진 슬라임이다.",
        "무서운 이빨 때문에 오해를 사지만 사실은 소심한 상어다.",
        "용왕님이 찾는다는 소식에 바다에 온 토끼다.",
        "투명한 탓에 남들이 잘 보지 못하는 외로운 해파리다.",
    ];

    /// <summary>Reviewer r says one of 3r .. 3r + 2; the quotes are part of the text.</summary>
    public static readonly string[] ReviewerSay =
    [
        "\"맛있다냥. 잘 먹었다냥\"",
        "\"친구들한테 사줄거다냥\"",
        "\"또 먹으러 오고 싶다냥\"",
        "\"가게 분위기가 좋아요짹\"",
        "\"멈출 수 없는 맛이에요짹\"",
        "\"튀김이 정말 바삭바삭짹\"",
        "\"이런 맛이 있다니! 왈\"",
        "\"나 다 먹을 수 있어! 왈\"",
        "\"와삭와삭 바삭바사삭! 왈\"",
    ];}
