namespace Kresmo.Platform;

/// <summary>A sound player: a clip by name, volume 0..1, pitch as a speed factor (1 = as recorded), loop.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public string? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); Engine.Audio.Refresh(this); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; Engine.Audio.Refresh(this); }
    }

    public bool IsPlaying => Engine.Audio.IsPlaying(this);

    public void Play() => Engine.Audio.Play(this);
    public void Play(string clip) { Clip = clip; Engine.Audio.Play(this); }
    public void Stop() => Engine.Audio.Stop(this);

    protected override void OnHidden() => Stop();
}
