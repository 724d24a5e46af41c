using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.State;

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
