using Kresmo.Platform;

namespace Kresmo.Game.Training;

/// <summary>The students' work and offline income; its panels come with the training popups.</summary>
public sealed class TrainingModule : IGameModule
{
    public void AddManagers(GameObject managers) => managers.AddComponent<StudentWorkM>();

    public void Build(SceneLayers layers) { }
}
