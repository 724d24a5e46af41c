using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Shop;

/// <summary>The bubble that follows a piece in the oil.</summary>
public sealed class BubbleC : Component
{
    public GameObject? target;

    public void GetTarget(GameObject t)
    {
        target = t;
        GameObject.Position = t.Position;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (target != null) GameObject.Position = target.Position + new Vector3(0, 0, 1);
    }
}

/// <summary>The warm flickering light over the oil.</summary>
public sealed class LightControl : Component
{
    public Light2D light = null!;
    public float nRand;

    protected override void Update()
    {
        nRand = Engine.Random.Range(4f, 5f);
        light.Intensity = nRand;
    }
}

/// <summary>A glow whose brightness follows its intensity (0 to about 5).</summary>
public sealed class Light2D : Component
{
    public SpriteRenderer glow = null!;
    public float MaxIntensity = 5f;
    public float MaxAlpha = 0.35f;

    public float Intensity
    {
        get => _intensity;
        set
        {
            _intensity = value;
            glow.Color = glow.Color.WithAlpha(Math.Clamp(value / MaxIntensity, 0, 1) * MaxAlpha);
        }
    }

    private float _intensity;
}

/// <summary>Marks the fried-piece effect object of the scene.</summary>
public sealed class FriedEffect : Component { }

/// <summary>A few drops of oil thrown up where a piece falls in; pooled, back in its pool when they land.</summary>
public sealed class OilSplashC : Component
{
    public SpriteRenderer[] drops = Array.Empty<SpriteRenderer>();
    public PoolTM<OilSplashC> pool = null!;
    private readonly Delay _backToPool;

    public OilSplashC() => _backToPool = new Delay(new WaitSeconds(0.4f), () => pool.PushObject(this));

    public void Show(Vector3 at)
    {
        GameObject.Position = at with { Z = 84 };
        StartRoutine("SplashC", _backToPool.Restart());
        if (!IsActive) return;
        for (int i = 0; i < drops.Length; i++)
        {
            var drop = drops[i];
            float angle = MathF.PI * (0.15f + 0.7f * i / Math.Max(1, drops.Length - 1));
            float reach = Engine.Random.Range(0.35f, 0.6f);
            drop.GameObject.LocalPosition = Vector3.Zero;
            drop.GameObject.LocalScale = Vector3.One;
            drop.Color = drop.Color.WithAlpha(0.9f);
            Engine.Tweens.LocalMove(drop.GameObject, new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach * 0.8f, 0), 0.35f).SetEase(Ease.OutCubic);
            Engine.Tweens.Fade(drop, 0f, 0.4f).SetEase(Ease.InCubic);
        }
    }
}
