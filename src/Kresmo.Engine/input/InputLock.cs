using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// While set on the dispatcher, a press goes on only where one of the let-through objects lies (by its own bounds, so
/// it follows layout changes); every other press is taken by nobody. An object that is hidden lets nothing through.
/// </summary>
public sealed class InputLock
{
    public List<GameObject> Through { get; } = new();

    public InputLock(params GameObject[] through) => Through.AddRange(through);

    public bool Lets(Vector2 canvasPoint)
    {
        foreach (var go in Through)
            if (go.ActiveInHierarchy && CanvasArea.Of(go).Contains(canvasPoint)) return true;
        return false;
    }
}
