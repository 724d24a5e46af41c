using Kresmo.Platform;

namespace Kresmo.Game;

/// <summary>One subsystem's share of the scene: its managers, then the layout they reference.</summary>
public interface IGameModule
{
    /// <summary>Adds the subsystem's managers; their start-up runs in the order they are added.</summary>
    void AddManagers(GameObject managers);

    /// <summary>Lays out what the managers reference and assigns their fields.</summary>
    void Build(SceneLayers layers);
}
