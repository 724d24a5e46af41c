/*
 * Adds the part-time and delivery managers as components, then builds their layouts. AddManagers
 * must run before Build, which passes on the two stored components and reads MenuM.Instance for
 * the delivery anchor.
 */
using Kresmo.Game.Menu;
using Kresmo.Platform;

namespace Kresmo.Game.Sidejobs;

/// <summary>Part-timers and delivery orders.</summary>
public sealed class SidejobsModule : IGameModule
{
    private PartTimeM _partTime = null!;
    private DeliveryM _delivery = null!;

    public void AddManagers(GameObject managers)
    {
        _partTime = managers.AddComponent<PartTimeM>();
        _delivery = managers.AddComponent<DeliveryM>();
    }

    public void Build(SceneLayers layers)
    {
        PartTimeLayout.Build(_partTime, layers);
        DeliveryLayout.Build(_delivery, layers, MenuM.Instance.DeliveryAnchor);
    }
}
