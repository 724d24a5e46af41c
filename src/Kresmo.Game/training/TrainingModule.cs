/*
 * Connects the training managers to their layouts; AddManagers has to run before Build, which
 * writes into the two managers it creates.
 */
using Kresmo.Platform;

namespace Kresmo.Game.Training;

/// <summary>Training, students and their work: the panel opener, the students' income and the offline popup.</summary>
public sealed class TrainingModule : IGameModule
{
    private TrainingPanelsM _panels = null!;
    private StudentWorkM _work = null!;

    public void AddManagers(GameObject managers)
    {
        _work = managers.AddComponent<StudentWorkM>();
        _panels = managers.AddComponent<TrainingPanelsM>();
    }

    public void Build(SceneLayers layers)
    {
        // A factory and not a finished panel, since closing destroys the panel and each opening
        // needs a new one.
        _panels.TrainingPop_P = () => TrainingLayout.Build(layers);
        _panels.StudentPop_P = () => StudentLayout.Build(layers);
        _work.OfflineGroup = StudentOfflineLayout.BuildGroup(layers);
        _work.StudentOfflinePop_P = group => StudentOfflineLayout.Build(group, layers);
    }
}
