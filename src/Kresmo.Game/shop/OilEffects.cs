using System.Numerics;
using Kresmo.Game.Platform;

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

    protected internal override void Update()
    {
        if (target != null) GameObject.Position = target.Position + new Vector3(0, 0, 1);
    }
}

/// <summary>The warm flickering light over the oil.</summary>
public sealed class LightControl : Component
{
    public Light2D light = null!;
    public float nRand;

    protected internal override void Update()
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
