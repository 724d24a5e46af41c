using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Shop;

/// <summary>The heart that rises over a customer who gives one.</summary>
public sealed class HeartC : Component
{
    public SpriteRenderer sr = null!;
    private readonly Delay _hide;

    public HeartC() => _hide = new Delay(new WaitSeconds(1f), () => GameObject.SetActive(false));

    protected override void OnShown()
    {
        StartRoutine("MoveC", _hide.Restart());
        sr.Color = Color.White;
        GameObject.LocalPosition = new Vector3(0, 3.2f, 0);
        // It pops to full size as it starts to rise, so the gift reads at a glance.
        Engine.Tweens.ScaleFrom(GameObject, new Vector3(0.5f, 0.5f, 1), Vector3.One, 0.25f).SetEase(Ease.OutBack);
        Engine.Tweens.LocalMove(GameObject, new Vector3(0, 3.8f, 0), 0.5f).SetEase(Ease.InCubic);
        Engine.Tweens.Fade(sr, 0f, 0.5f).SetEase(Ease.InCubic);
    }
}

/// <summary>A short burst of hearts; hides itself after a second.</summary>
public sealed class HeartParticleC : Component
{
    private readonly Delay _hide;

    public HeartParticleC() => _hide = new Delay(new WaitSeconds(1f), () => GameObject.SetActive(false));

    protected override void OnShown() => StartRoutine("Hide", _hide.Restart());
}

/// <summary>One flying coin or heart of a reward burst: kicked up at random, gone after 3 seconds.</summary>
public sealed class GoalHeartC : Component
{
    public RigidBody2D? RG;
    public float? _size;
    private readonly WaitSeconds _life = new(3f);
    private Vector2 _velocity;

    public void Size(float s) => _size = s;

    protected override void Start()
    {
        var push = new Vector2(Engine.Random.Range(-1f, 1f), Engine.Random.Range(3f, 4f)) * 110f;
        float scale = _size ?? Engine.Random.Range(1f, 2f);
        GameObject.LocalScale = new Vector3(scale, scale, 1);
        // Canvas units per second: the burst flies up and falls back under gravity.
        _velocity = push * 2.2f;
        StartRoutine("Life", Life());
    }

    protected override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        _velocity.Y -= 2600f * dt;
        GameObject.LocalPosition += new Vector3(_velocity.X * dt, _velocity.Y * dt, 0);
        GameObject.LocalRotation += _velocity.X * dt * 0.5f;
        // Once it has fallen out of the view it has nothing left to show.
        if (_velocity.Y < 0 && GameObject.Position.Y < -Screen.CanvasHeight / 2 - 100) GameObject.Destroy();
    }

    private IEnumerator<object?> Life()
    {
        yield return _life;
        GameObject.Destroy();
    }
}
