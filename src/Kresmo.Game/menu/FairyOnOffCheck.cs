using Kresmo.Platform;

namespace Kresmo.Game.Menu;

/// <summary>Keeps the fairy's countdown text running only while it is on screen.</summary>
public sealed class FairyOnOffCheck : Component
{
    protected override void OnShown()
    {
        if (FairyM.TryInstance is { isFairy: true } fairy) fairy.TimeOn_NewFoodPop();
    }

    protected override void OnHidden() => FairyM.TryInstance?.TimeOff_NewFoodPop();
}
