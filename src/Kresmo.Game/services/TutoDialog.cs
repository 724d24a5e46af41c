using Kresmo.Platform;

namespace Kresmo.Game.Services;

/// <summary>
/// The tutorial's message box with its one button. It stays where it is from message to message and moves to the
/// other half of the screen only when it would cover the highlight.
/// </summary>
public sealed class TutoDialog : Component
{
    public Text Text = null!;
    public Button Button = null!;
    /// <summary>Its centre's height in the upper and in the lower half of the screen.</summary>
    public float UpperY, LowerY;

    public void Show(string text, CanvasArea? hole)
    {
        Text.Content = text;
        _upper = hole is { } h ? !Covers(UpperY, h) && (_upper || Covers(LowerY, h)) : _upper;
        GameObject.LocalPosition = new System.Numerics.Vector3(GameObject.LocalPosition.X, _upper ? UpperY : LowerY, GameObject.LocalPosition.Z);
        GameObject.SetActive(true);
    }

    private bool _upper = true;

    private bool Covers(float y, CanvasArea hole)
    {
        float half = GameObject.Size.Y / 2;
        return hole.Bottom < y + half && hole.Top > y - half;
    }
}
