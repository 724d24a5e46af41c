/*
 * Holds the Korean messages as constants, from which the endpoints pick when they refuse a
 * request. Coupon redemption sends them as plain text, the "/games" endpoints as JSON errors. The
 * limits in the wording are typed by hand, so a change to a limit in Names or
 * GameServicesEndpoints has to be repeated here.
 */
namespace Kresmo.Server;

/// <summary>Every text a player may see from the service. The game shows the coupon refusals as they are.</summary>
public static class Texts
{
    public const string BadRequest = "잘못된 요청입니다.";
    public const string RequestTooLarge = "요청이 너무 큽니다.";
    public const string RequestNotUtf8 = "요청이 UTF-8 텍스트가 아닙니다.";
    public const string RequestUnreadable = "요청을 읽을 수 없습니다.";
    public const string SignInRequired = "로그인 후 이용할 수 있습니다.";
    /// <summary>
    /// Answers a token that was sent but is not valid; a request without one gets SignInRequired.
    /// </summary>
    public const string SessionExpired = "로그인이 만료되었습니다. 다시 로그인해주세요.";
    public const string TooManySignIns = "로그인 시도가 너무 많습니다. 잠시 후 다시 시도해주세요.";
    public const string ServiceUnavailable = "서버에 잠시 문제가 있습니다. 잠시 후 다시 시도해주세요.";
    public const string OtherPlayer = "로그인한 계정과 요청한 계정이 다릅니다.";

    public const string CouponBadCode = "쿠폰 번호를 확인해주세요.";
    public const string CouponUnknown = "존재하지 않는 쿠폰입니다.";
    public const string CouponOtherKind = "이 요청으로는 사용할 수 없는 쿠폰입니다.";
    public const string CouponUsedByPlayer = "이미 사용한 쿠폰입니다.";
    /// <summary>
    /// Also the fallback of the redemption's switch: a RedeemStatus without an arm of its own is
    /// answered with this.
    /// </summary>
    public const string CouponAllUsed = "모두 사용된 쿠폰입니다.";
    public const string CouponDisabled = "사용이 중지된 쿠폰입니다.";
    public const string CouponExpired = "사용 기간이 지난 쿠폰입니다.";
    /// <summary>
    /// Given for wrong and real codes alike once the guess limits are reached, so it does not tell
    /// which was typed.
    /// </summary>
    public const string TooManyGuesses = "쿠폰 입력 횟수를 초과했습니다. 잠시 후 다시 시도해주세요.";

    public const string BadLevel = "레벨은 0 이상의 정수여야 합니다.";

    public const string BadPlayerId = "플레이어 ID는 영문, 숫자, '-', '_', '.'로 된 1~64자여야 합니다.";
    public const string BadDisplayName = "닉네임은 1~32자여야 합니다.";
    public const string WrongPlayerKey = "플레이어 키가 맞지 않습니다.";

    public const string BadSlotName = "저장 슬롯 이름은 영문, 숫자, '-', '_', '.'로 된 1~100자여야 합니다.";
    public const string SlotEmpty = "저장된 데이터가 없습니다.";
    public const string SaveTooLarge = "저장 데이터가 너무 큽니다.";
    public const string SaveNotUtf8 = "저장 데이터가 UTF-8 텍스트가 아닙니다.";
    public const string SaveHasNul = "저장 데이터에 쓸 수 없는 문자(NUL)가 있습니다.";
    public const string DescriptionTooLong = "저장 설명은 200자까지 쓸 수 있습니다.";
    public const string SaveUnreadable = "저장 요청을 읽을 수 없습니다.";

    public const string UnknownBoard = "없는 리더보드입니다.";
    public const string BadScore = "점수는 0 이상의 정수여야 합니다.";
    public const string ScoreTooHigh = "이 리더보드에서 나올 수 없는 점수입니다.";
    public const string BadTop = "top은 정수여야 합니다.";
    public const string BadEvents = "이벤트 이름은 영문, 숫자, '_'로 된 1~64자이고 한 번에 100개까지 보낼 수 있습니다.";
}
