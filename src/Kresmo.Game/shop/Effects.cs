using System.Numerics;
using Kresmo.Game.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Shop;

/// <summary>The price that pops up where a piece was scooped.</summary>
public sealed class CoinTextC : Component
{
    public Text text = null!;
    public Vector3 pos;
    public float Time = 0.5f;
    private readonly WaitSeconds WS = new(0.5f);

    public void Show(Vector3 _pos, int _idx)
    {
        pos = _pos;
        text.Content = DataM.Instance.FoodPrice_powder_str![_idx];
        StartRoutine("CC", CC());
    }

    private IEnumerator<object?> CC()
    {
        GameObject.Position = new Vector3(pos.X, pos.Y, 0);
        Engine.Tweens.Move(GameObject, new Vector3(pos.X, pos.Y + 1, 0), Time);
        Engine.Tweens.ScaleFrom(GameObject, new Vector3(0.1f, 0.1f, 0), new Vector3(1.2f, 1.2f, 1.2f), Time).SetEase(Ease.OutBack);
        yield return WS;
        GM.Instance.CoinTextPoolT.PushObject(this);
    }

    public void Off()
    {
        StopRoutine("CC");
        Engine.Tweens.Kill(GameObject);
        if (GameObject.ActiveSelf) GM.Instance.CoinTextPoolT.PushObject(this);
    }
}

/// <summary>The once-a-second coin-gain line under the counter.</summary>
public sealed class PlusCoin : Component
{
    public Text text = null!;

    public void Show(double n)
    {
        text.Content = "+" + AlphabetN.ToCurrencyString(n);
        // The "pluson" animation: pop in, drift up and fade.
        GameObject.SetActive(true);
        var home = _home ??= GameObject.LocalPosition;
        text.Color = text.Color.WithAlpha(1);
        Engine.Tweens.ScaleFrom(GameObject, new Vector3(0.6f, 0.6f, 1), Vector3.One, 0.25f).SetEase(Ease.OutBack);
        GameObject.LocalPosition = home;
        Engine.Tweens.LocalMove(GameObject, home + new Vector3(0, 24, 0), 0.9f);
        Engine.Tweens.Fade(text, 0f, 0.9f).SetEase(Ease.InCubic);
    }

    private Vector3? _home;
}

/// <summary>The heart that rises over a customer who gives one.</summary>
public sealed class HeartC : Component
{
    public SpriteRenderer sr = null!;
    private readonly WaitSeconds _life = new(1f);

    protected override void OnShown() => StartRoutine("MoveC", MoveC());

    private IEnumerator<object?> MoveC()
    {
        sr.Color = Color.White;
        GameObject.LocalPosition = new Vector3(0, 3.2f, 0);
        Engine.Tweens.LocalMove(GameObject, new Vector3(0, 3.8f, 0), 0.5f).SetEase(Ease.InCubic);
        Engine.Tweens.Fade(sr, 0f, 0.5f).SetEase(Ease.InCubic);
        yield return _life;
        GameObject.SetActive(false);
    }
}

/// <summary>A short burst of hearts; hides itself after a second.</summary>
public sealed class HeartParticleC : Component
{
    private readonly WaitSeconds _life = new(1f);

    protected override void OnShown() => StartRoutine("Hide", Hide());

    private IEnumerator<object?> Hide()
    {
        yield return _life;
        GameObject.SetActive(false);
    }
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

    protected internal override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        _velocity.Y -= 2600f * dt;
        GameObject.LocalPosition += new Vector3(_velocity.X * dt, _velocity.Y * dt, 0);
        GameObject.LocalRotation += _velocity.X * dt * 0.5f;
    }

    private IEnumerator<object?> Life()
    {
        yield return _life;
        GameObject.Destroy();
    }
}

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

/// <summary>The marker placed on a wrong answer in the minigames.</summary>
public sealed class X : Component
{
    public GameObject? target;

    public void On(GameObject t)
    {
        target = t;
        GameObject.Position = t.Position;
        GameObject.SetActive(true);
    }
}

/// <summary>A marker of the goal track: its score, its hearts, reached or passed.</summary>
public sealed class GoalFriedC : Component
{
    public Image Fried = null!;
    public Text ScoreText = null!, HeartText = null!;
    public GameObject HeartGroup = null!;
    public int heart;
    /// <summary>Where reached hearts go: the skewer game's heart counter.</summary>
    public Action<int>? HeartUpdate;

    public void Init(int idx)
    {
        int score = 10 * idx + 10;
        ScoreText.Content = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        heart = Math.Min(score, 100);
        HeartText.Content = heart.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameObject.LocalPosition = new Vector3(300 * (idx + 1), 0, 0);
    }

    public void GetGoal()
    {
        Fried.GameObject.LocalScale = new Vector3(1.5f, 1.5f, 0);
        HeartUpdate?.Invoke(heart);
    }

    public void GoalOff()
    {
        Fried.GameObject.LocalScale = Vector3.One;
        Fried.Color = Color.Gray;
        HeartGroup.SetActive(false);
        ScoreText.Color = new Color(1, 1, 1, 0.5f);
    }
}

/// <summary>Marks the fried-piece effect object of the scene.</summary>
public sealed class FriedEffect : Component { }
