using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Shop;

/// <summary>The automatic net: each time it is shown it sweeps up through the oil for 6 seconds, then hides.</summary>
public sealed class NetC : Component
{
    private readonly WaitSeconds WS35 = new(6f);

    protected override void OnShown()
    {
        GameObject.Position = new Vector3(0, -2, 90);
        StartRoutine("UpC", UpC());
    }

    private IEnumerator<object?> UpC()
    {
        Engine.Tweens.Move(GameObject, new Vector3(0, 8, 90), 6f).SetEase(Ease.OutCubic);
        yield return WS35;
        GameObject.SetActive(false);
    }
}

/// <summary>The catcher below the oil: whatever piece reaches it is credited like a scooped one.</summary>
public sealed class BigBottomC : Component, ICollisionHandler
{
    public void OnTriggerEnter(Collider2D other) => other.Carrier.GetComponent<FoodC>()?.PickUp();
    public void OnCollisionEnter(Collider2D other) => other.Carrier.GetComponent<FoodC>()?.PickUp();
}
