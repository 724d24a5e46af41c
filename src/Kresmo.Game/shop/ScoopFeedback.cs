using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Shop;

/// <summary>
/// A coin that flies from a scooped piece up to the coin counter in an arc and makes the counter pulse when it lands.
/// Pooled by the shop; the amount itself still reaches the counter with the once-a-second credit.
/// </summary>
public sealed class CoinFlightC : Component
{
    public const float FlightTime = 0.55f;
    /// <summary>How far above the straight line the arc bulges, in canvas units.</summary>
    private const float ArcHeight = 160f;

    public GameObject target = null!;
    public PulseC targetPulse = null!;
    public PoolTM<CoinFlightC> pool = null!;
    private readonly Delay _land;
    private readonly Action<float> _alongTheArc;
    private Vector2 _from, _bend, _to;

    public CoinFlightC()
    {
        _land = new Delay(new WaitSeconds(FlightTime), Land);
        _alongTheArc = AlongTheArc;
    }

    /// <summary>Starts a flight from a point of the canvas.</summary>
    public void Fly(Vector2 from)
    {
        StartRoutine("FlyC", _land.Restart());
        if (!IsActive) return;
        _from = from;
        _to = new Vector2(target.Position.X, target.Position.Y);
        _bend = (_from + _to) / 2 + new Vector2(-ArcHeight * 0.5f, ArcHeight);
        GameObject.Position = new Vector3(from, 0);
        Engine.Tweens.ScaleFrom(GameObject, new Vector3(0.4f, 0.4f, 1), Vector3.One, 0.15f).SetEase(Ease.OutBack);
        Engine.Tweens.Value(GameObject, "flight", FlightTime, _alongTheArc).SetEase(Ease.InCubic);
    }

    /// <summary>A quadratic curve through the bend point: it leaves upward and swings into the counter.</summary>
    private void AlongTheArc(float t)
    {
        var u = 1 - t;
        var p = u * u * _from + 2 * u * t * _bend + t * t * _to;
        GameObject.Position = new Vector3(p, 0);
    }

    private void Land()
    {
        targetPulse.Pulse();
        pool.PushObject(this);
    }

    public void Off()
    {
        StopRoutine("FlyC");
        Engine.Tweens.Kill(GameObject);
        if (GameObject.ActiveSelf) pool.PushObject(this);
    }
}

/// <summary>A short swell of an object's scale back to its rest size, restarted by each call.</summary>
public sealed class PulseC : Component
{
    public float Swell = 1.35f;
    public float Duration = 0.22f;
    private Vector3? _rest;

    public void Pulse()
    {
        var rest = _rest ??= GameObject.LocalScale;
        Engine.Tweens.ScaleFrom(GameObject, rest * Swell, rest, Duration).SetEase(Ease.OutCubic);
    }
}
