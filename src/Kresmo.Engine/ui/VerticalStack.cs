using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// Lays its shown children out top to bottom, each by its own height, and takes their total height: a child that
/// appears or hides moves the ones below it. Stacks inside a stack are arranged first, so one pass settles them all.
/// </summary>
public sealed class VerticalStack : Component
{
    public float Gap { get; set; }
    /// <summary>Runs after the total height changed, e.g. for a scroll view to re-clamp its offset.</summary>
    public event Action? Resized;

    protected internal override void Update() => Arrange();

    public void Arrange()
    {
        float total = 0;
        int shown = 0;
        foreach (var child in GameObject.Children)
        {
            if (!child.ActiveSelf) continue;
            child.GetComponent<VerticalStack>()?.Arrange();
            total += child.Size.Y;
            shown++;
        }
        if (shown > 1) total += Gap * (shown - 1);

        float top = total / 2;
        foreach (var child in GameObject.Children)
        {
            if (!child.ActiveSelf) continue;
            var at = new Vector3(child.LocalPosition.X, top - child.Size.Y / 2, child.LocalPosition.Z);
            if (at != child.LocalPosition) child.LocalPosition = at;
            top -= child.Size.Y + Gap;
        }

        if (GameObject.Size.Y == total) return;
        GameObject.Size = new Vector2(GameObject.Size.X, total);
        Resized?.Invoke();
    }
}
