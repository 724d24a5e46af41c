using Kresmo.Platform;

namespace Kresmo.Game.Services;

/// <summary>The tutorial's message box with its one button; it sits above or below the highlight, never over it.</summary>
public sealed class TutoDialog : Component
{
    public Text Text = null!;
    public Button Button = null!;
    /// <summary>Its centre's height in the upper and in the lower half of the screen.</summary>
    public float UpperY, LowerY;

    public void Show(string text, CanvasArea? hole)
    {
        Text.Content = text;
        float y = hole is { } h && h.Center.Y > 0 ? LowerY : UpperY;
        GameObject.LocalPosition = new System.Numerics.Vector3(GameObject.LocalPosition.X, y, GameObject.LocalPosition.Z);
        GameObject.SetActive(true);
    }
}
