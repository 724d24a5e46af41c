using Kresmo.Platform;

namespace Kresmo.Game.Services.Ads;

/// <summary>Turns its picture steadily in real time while shown.</summary>
public sealed class LoadingSpinner : Component
{
    public float DegreesPerSecond = -240;

    protected override void Update() => GameObject.LocalRotation += DegreesPerSecond * Engine.Time.UnscaledDeltaTime;
}
