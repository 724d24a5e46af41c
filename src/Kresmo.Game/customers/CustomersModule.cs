using Kresmo.Platform;

namespace Kresmo.Game.Customers;

/// <summary>The customer spawner with its customers in the world.</summary>
public sealed class CustomersModule : IGameModule
{
    private Customer2M _spawner = null!;

    public void AddManagers(GameObject managers) => _spawner = managers.AddComponent<Customer2M>();

    public void Build(SceneLayers layers)
    {
        CustomerLayout.Build(_spawner, layers);
    }
}
