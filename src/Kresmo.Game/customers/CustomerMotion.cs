using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Customers;

/// <summary>
/// A looping procedural motion of one picture, switched on and off like an animation clip.
/// Switching it off puts the picture back in the pose the layout gave it.
/// </summary>
public abstract class LoopMotion : Component
{
    public GameObject target = null!;
    private bool _restCaptured;
    private Vector3 _restPosition, _restScale;
    private float _restRotation;
    private float _time;

    public bool IsOn { get; private set; }

    public void On()
    {
        if (IsOn) return;
        if (!_restCaptured)
        {
            _restPosition = target.LocalPosition;
            _restScale = target.LocalScale;
            _restRotation = target.LocalRotation;
            _restCaptured = true;
        }
        _time = 0;
        IsOn = true;
    }

    public void Off()
    {
        if (!IsOn) return;
        IsOn = false;
        target.LocalPosition = _restPosition;
        target.LocalScale = _restScale;
        target.LocalRotation = _restRotation;
    }

    protected override void Update()
    {
        if (!IsOn) return;
        _time += Engine.Time.DeltaTime;
        var (offset, scale, rotation) = Pose(_time);
        target.LocalPosition = _restPosition + offset;
        target.LocalScale = new Vector3(_restScale.X * scale.X, _restScale.Y * scale.Y, _restScale.Z);
        target.LocalRotation = _restRotation + rotation;
    }

    protected override void OnHidden() => Off();

    /// <summary>Offset, relative scale and extra rotation (degrees) at a time since the motion began.</summary>
    protected abstract (Vector3 Offset, Vector2 Scale, float Rotation) Pose(float t);
}

/// <summary>A waddling walk: a hop per step, squashed on landing and stretched in the air, rocking side to side.</summary>
public sealed class WalkMotion : LoopMotion
{
    private const float StepsPerSecond = 2.6f, Hop = 0.14f, Squash = 0.07f, Rock = 5f;

    protected override (Vector3, Vector2, float) Pose(float t)
    {
        float phase = t * StepsPerSecond * MathF.PI;
        float air = MathF.Abs(MathF.Sin(phase));
        float ground = 1 - air;
        return (new Vector3(0, Hop * air, 0),
            new Vector2(1 + Squash * ground, 1 - Squash * ground + 0.03f * air),
            Rock * MathF.Sin(phase));
    }
}

/// <summary>Chewing: quick vertical squeezes with a slow nod, as a mouthful is eaten.</summary>
public sealed class ChewMotion : LoopMotion
{
    private const float ChewsPerSecond = 4f, Squeeze = 0.06f, Nod = 3f;

    protected override (Vector3, Vector2, float) Pose(float t)
    {
        float chew = MathF.Max(0, MathF.Sin(t * ChewsPerSecond * 2 * MathF.PI));
        return (new Vector3(0, -0.04f * chew, 0),
            new Vector2(1 + Squeeze * 0.6f * chew, 1 - Squeeze * chew),
            Nod * MathF.Sin(t * 2 * MathF.PI));
    }
}
