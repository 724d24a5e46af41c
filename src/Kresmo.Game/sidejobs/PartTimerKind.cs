namespace Kresmo.Game.Sidejobs;

/// <summary>One of the nine part-timers and the passive effect it brings while hired.</summary>
public sealed record PartTimerKind(string Description, float PriceFactor = 1f, float FryingFactor = 1f, int ExtraBuffSeconds = 0)
{
    /// <summary>The part-timers by stored index: three raise the price, three fry faster, three lengthen the buffs.</summary>
    public static readonly IReadOnlyList<PartTimerKind> All = new PartTimerKind[]
    {
        new("튀김 가격 1% 증가 <size=20>(중첩)</size>", PriceFactor: 1.01f),
        new("튀김 가격 3% 증가 <size=20>(중첩)</size>", PriceFactor: 1.03f),
        new("튀김 가격 5% 증가 <size=20>(중첩)</size>", PriceFactor: 1.05f),
        new("튀기는 속도 10% 증가", FryingFactor: 0.9f),
        new("튀기는 속도 20% 증가", FryingFactor: 0.8f),
        new("튀기는 속도 35% 증가", FryingFactor: 0.65f),
        new("버프 지속시간 3초 추가", ExtraBuffSeconds: 3),
        new("버프 지속시간 5초 추가", ExtraBuffSeconds: 5),
        new("버프 지속시간 10초 추가", ExtraBuffSeconds: 10),
    };

    /// <summary>No part-timer: every factor neutral.</summary>
    public static readonly PartTimerKind None = new("ㅡ");

    /// <summary>The kind of a stored index; anything but 0–8 is the empty post.</summary>
    public static PartTimerKind Of(int index) => index >= 0 && index < All.Count ? All[index] : None;
}
