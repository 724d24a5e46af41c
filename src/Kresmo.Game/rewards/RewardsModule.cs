using Kresmo.Platform;

namespace Kresmo.Game.Rewards;

/// <summary>Rewards: the achievement titles on the machine popup's title tab, with their announcement.</summary>
public sealed class RewardsModule : IGameModule
{
    private TitleM _title = null!;

    public void AddManagers(GameObject managers)
    {
        _title = managers.AddComponent<TitleM>();
    }

    public void Build(SceneLayers layers)
    {
        TitleLayout.Build(_title, layers);
    }
}
