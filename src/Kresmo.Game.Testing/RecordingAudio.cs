using Kresmo.Platform;

namespace Kresmo.Game.Testing;

/// <summary>Plays nothing but remembers every clip asked for; clips can be marked absent.</summary>
public sealed class RecordingAudio : SilentAudio
{
    public List<string> Played { get; } = new();
    /// <summary>The pitch of each play, in the order of <see cref="Played"/>.</summary>
    public List<float> Pitches { get; } = new();
    public HashSet<string> Missing { get; } = new();

    public override bool HasClip(string clip) => !Missing.Contains(clip);

    public override void Play(AudioSource source)
    {
        if (source.Clip != null)
        {
            Played.Add(source.Clip);
            Pitches.Add(source.Pitch);
        }
        base.Play(source);
    }
}
