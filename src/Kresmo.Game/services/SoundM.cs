/*
 * Plays the shared button click through one AudioSource, which must be assigned first.
 */
using Kresmo.Game.Platform;

namespace Kresmo.Game.Services;

/// <summary>The shared sound effects.</summary>
public sealed class SoundM : Manager<SoundM>
{
    public AudioSource Click = null!;

    public void ClickSound() => Click.Play("click");
}
