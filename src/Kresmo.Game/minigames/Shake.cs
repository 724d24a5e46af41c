using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>Shakes its object sideways for a moment after a wrong answer; switched off, it stands still where it was.</summary>
public sealed class Shake : Component
{
    private const float Amplitude = 14f, Frequency = 45f, Length = 0.45f;

    private Vector3 _rest;
    private float _time;
    private bool _enabled;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            if (value) { _rest = GameObject.LocalPosition; _time = 0; }
            else GameObject.LocalPosition = _rest;
            _enabled = value;
        }
    }

    protected override void Update()
    {
        if (!_enabled) return;
        _time += Engine.Time.DeltaTime;
        float fade = MathF.Max(0, 1 - _time / Length);
        GameObject.LocalPosition = _rest + new Vector3(MathF.Sin(_time * Frequency) * Amplitude * fade, 0, 0);
    }
}
