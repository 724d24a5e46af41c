using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>The minigames' entry with its chooser and free-heart offer, the two game screens' templates and the goal track.</summary>
public sealed class MinigamesModule : IGameModule
{
    private GameEntryM _entry = null!;
    private GoalM _goal = null!;

    public void AddManagers(GameObject managers)
    {
        _entry = managers.AddComponent<GameEntryM>();
        _goal = managers.AddComponent<GoalM>();
    }

    public void Build(SceneLayers layers)
    {
        _entry.GameC_P = () => GamePopC.Build(layers);
        _entry.GameHeartPop_P = () => GameHeartPop.Build(layers);
        _entry.Game1_P = () => SkewerLayout.Build(layers);
        _entry.Game2_P = () => TwoButtonLayout.Build(layers);
        GoalLayout.Build(_goal, layers);
    }
}
