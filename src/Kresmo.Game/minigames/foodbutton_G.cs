using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>How a minigame button answers a press: yellow for a right food, red for a wrong one, pink for a heart.</summary>
public sealed class foodbutton_G : Component
{
    public static readonly Color C_yellow = new(1f, 0.95f, 0.6f, 1f);
    public static readonly Color C_pink = new(1f, 0.76f, 0.8f, 1f);
    private static readonly Vector3 Pressed = new(1.1f, 1.1f, 1f);

    public Image image = null!;

    public void BtnDown() => Show(C_yellow, Pressed);
    public void BtnFail() => Show(Color.Red, Pressed);
    public void BtnHeart() => Show(C_pink, Pressed);
    public void BtnUp() => Show(Color.White, Vector3.One);

    private void Show(Color color, Vector3 scale)
    {
        image.Color = color;
        GameObject.LocalScale = scale;
    }
}
