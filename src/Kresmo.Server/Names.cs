namespace Kresmo.Server;

/// <summary>What the service accepts as identifiers, coupon codes and event names.</summary>
public static class Names
{
    public const int CouponCodeMaxLength = 64;

    public static bool IsPlayerId(string? text) => IsToken(text, 64, allowDot: true);

    public static bool IsSlotName(string? text) => IsToken(text, 100, allowDot: true);

    public static bool IsEventName(string? text) => IsToken(text, 64, allowDot: false, allowDash: false);

    public static bool IsDisplayName(string? text) =>
        text is { Length: > 0 and <= 32 } && text.Trim().Length > 0 && !text.Any(char.IsControl);

    /// <summary>A typed coupon code without the blanks around it, or null when it cannot be one.</summary>
    public static string? CouponCode(string? typed)
    {
        var code = typed?.Trim();
        return code is { Length: > 0 and <= CouponCodeMaxLength } && !code.Any(char.IsControl) ? code : null;
    }

    private static bool IsToken(string? text, int maxLength, bool allowDot, bool allowDash = true) =>
        text is { Length: > 0 } && text.Length <= maxLength
        && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_' || (allowDash && c == '-') || (allowDot && c == '.'));
}
