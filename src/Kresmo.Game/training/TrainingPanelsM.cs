using Kresmo.Game.Menu;
using Kresmo.Game.Shell;
using Kresmo.Platform;

namespace Kresmo.Game.Training;

/// <summary>
/// Opens the training and students panels, each made afresh from its template and destroyed when it closes, and
/// tells the shop when price training reaches the level that opens the students and the delivery button.
/// </summary>
public sealed class TrainingPanelsM : Manager<TrainingPanelsM>
{
    public Func<TrainingM> TrainingPop_P = null!;
    public Func<StudentM> StudentPop_P = null!;

    /// <summary>Price training reached level 30: the delivery button's owner shows it.</summary>
    public event Action? DeliveryUnlocked;

    protected override void Start()
    {
        MenuM.Instance.RegisterPanel(MenuM.SubMenu.Training, BtnTraining);
        MenuM.Instance.RegisterPanel(MenuM.SubMenu.Student, BtnStudent);
    }

    public void BtnTraining()
    {
        SoundM.TryInstance?.ClickSound();
        TrainingPop_P().Init();
    }

    public void BtnStudent()
    {
        SoundM.TryInstance?.ClickSound();
        StudentPop_P().Init();
    }

    /// <summary>Reached once: a level only grows.</summary>
    public void PriceTrainingReached30()
    {
        MenuM.Instance.StudentButtonUnlock();
        DeliveryUnlocked?.Invoke();
    }
}
