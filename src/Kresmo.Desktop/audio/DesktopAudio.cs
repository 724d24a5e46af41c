using Kresmo.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Kresmo.Desktop.Audio;

/// <summary>
/// Plays the game's sources through MonoGame. Clips load from their WAV files on first use and stay cached.
/// One instance per source: playing a source again restarts it.
/// </summary>
public sealed class DesktopAudio : IAudioBackend, IDisposable
{
    private readonly Func<string, string?> _clipPath;
    private readonly Dictionary<string, SoundEffect?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, SoundEffectInstance> _playing = new();
    private readonly List<AudioSource> _finished = new();
    private float _master = 1f;

    private DesktopAudio(Func<string, string?> clipPath) => _clipPath = clipPath;

    /// <summary>The MonoGame player, or silence when this machine has no usable audio device.</summary>
    public static IAudioBackend Create(Func<string, string?> clipPath)
    {
        try
        {
            // Creating any sound touches the device: without one this throws NoAudioHardwareException.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return new DesktopAudio(clipPath);
        }
        catch (Exception e)
        {
            EngineLog.Warn($"no audio device ({e.GetType().Name}: {e.Message}); the game plays silently");
            return new SilentAudio();
        }
    }

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            foreach (var (source, instance) in _playing) Apply(source, instance);
        }
    }

    public void Play(AudioSource source)
    {
        Stop(source);
        if (source.Clip is not { } name || Load(name) is not { } clip) return;
        try
        {
            var instance = clip.CreateInstance();
            Apply(source, instance);
            instance.Play();
            _playing[source] = instance;
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException)
        {
            EngineLog.Warn($"sound {name} cannot play: {e.Message}");
        }
    }

    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var instance)) return;
        instance.Stop();
        instance.Dispose();
    }

    public void Refresh(AudioSource source)
    {
        if (_playing.TryGetValue(source, out var instance)) Apply(source, instance);
    }

    public bool HasClip(string clip) => _clipPath(clip) != null;

    public bool IsPlaying(AudioSource source) =>
        _playing.TryGetValue(source, out var instance) && instance.State == SoundState.Playing;

    /// <summary>Releases the instances of sounds that have ended; called once a frame.</summary>
    public void Collect()
    {
        foreach (var (source, instance) in _playing)
            if (instance.State == SoundState.Stopped) _finished.Add(source);
        foreach (var source in _finished) Stop(source);
        _finished.Clear();
    }

    /// <summary>MonoGame's pitch is in octaves from −1 to 1; the game's is a speed factor.</summary>
    public static float PitchToOctaves(float speed) =>
        speed > 0 && float.IsFinite(speed) ? Math.Clamp(MathF.Log2(speed), -1f, 1f) : 0f;

    private void Apply(AudioSource source, SoundEffectInstance instance)
    {
        instance.Volume = Math.Clamp(source.Volume * _master, 0f, 1f);
        instance.Pitch = PitchToOctaves(source.Pitch);
        // A looping flag can only be set before the first play.
        if (instance.State == SoundState.Stopped) instance.IsLooped = source.Loop;
    }

    private SoundEffect? Load(string name)
    {
        if (_clips.TryGetValue(name, out var cached)) return cached;
        SoundEffect? clip = null;
        var path = _clipPath(name);
        if (path == null) EngineLog.Warn($"no sound clip named {name}");
        else
        {
            try { clip = SoundEffect.FromFile(path); }
            catch (Exception e) { EngineLog.Error($"sound {name} ({path}) cannot be loaded: {e.Message}"); }
        }
        _clips[name] = clip;
        return clip;
    }

    public void Dispose()
    {
        foreach (var i in _playing.Values) i.Dispose();
        _playing.Clear();
        foreach (var c in _clips.Values) c?.Dispose();
        _clips.Clear();
    }
}
