using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Testing.Tour;

/// <summary>
/// What plays the screen tour: the headless host, which checks the layout of each screen, or the window, which saves
/// a picture of it. Either way every move goes through the engine's input, as a player's would.
/// </summary>
public interface ITourPlayer
{
    Engine Engine { get; }
    /// <summary>Runs frames of a sixtieth of a second.</summary>
    void Frames(int count);
    /// <summary>Puts the finger at a canvas point, held or lifted.</summary>
    void Point(Vector2 canvasPoint, bool held);
    /// <summary>The screen as it stands is one of the tour's screens.</summary>
    void Screen(string name);
}
