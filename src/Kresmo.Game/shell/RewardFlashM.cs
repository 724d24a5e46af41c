/*
 * Flashes a full-screen image: TadaShow starts a routine that shows it opaque, fades it out and
 * then switches it off.
 */
using Kresmo.Platform;

namespace Kresmo.Game.Shell;

/// <summary>The reward flash: the whole screen flashes warm white and fades after every reward.</summary>
public sealed class RewardFlashM : Manager<RewardFlashM>
{
    public Image tadaWhite = null!;

    private readonly Routine _whiteC = new(nameof(WhiteC));
    private readonly WaitSeconds _flashWait = new(1.5f);

    public void TadaShow() => StartRoutine(_whiteC, WhiteC());

    private IEnumerator<object?> WhiteC()
    {
        tadaWhite.GameObject.SetActive(false);
        tadaWhite.GameObject.SetActive(true);
        tadaWhite.Color = new Color(1f, 0.988f, 0.95f, 1f);
        Engine.Tweens.Fade(tadaWhite, 0f, 0.8f).SetEase(Ease.InCubic);
        // The 1.5 second wait outlasts the 0.8 second fade, so the image is already clear when
        // hidden.
        yield return _flashWait;
        tadaWhite.GameObject.SetActive(false);
    }
}
