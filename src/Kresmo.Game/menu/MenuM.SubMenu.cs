using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Menu;

// The sub-menu buttons (part-timers, training, students): their locks, guides and info dialogues, and the panels
// that the part-timer and training modules register for them.
public sealed partial class MenuM
{
    public enum SubMenu { PartTime, Training, Student }

    /// <summary>Developing food 9 shows the part-timer and training buttons locked; food 13 opens them.</summary>
    public const int SubMenuFromFood = 9, SubMenuOpenFood = 13;
    /// <summary>The powder level that shows the students button, and the price-training level that opens it.</summary>
    public const int StudentFromPowder = 7, StudentOpenTraining = 30;

    public const string InfoPartTime =
        "<size=28>알바로 패시브를 적용하고\n수련으로 튀김 가격을 올릴 수 있습니다.\n\n알바와 수련은 개발 된 <color=red>튀김 14개</color>\n이상부터 이용할 수 있습니다.</size>";
    public const string InfoStudent =
        "<size=28>제자로 수익률을 높일 수 있습니다.\n\n제자는 <color=red>[수련-고급튀김으로] 레벨 30</color>\n이상부터 이용할 수 있습니다.</size>";

    public GameObject SubMenuGroup = null!;
    public LockedButton PartTimeButton = null!, TrainingButton = null!, StudentButton = null!;
    public GameObject SubButton_Guide_pt = null!, SubButton_Guide_s = null!;

    private readonly Dictionary<SubMenu, Action> _panels = new();

    /// <summary>What a sub-menu button opens; the module that owns the panel registers it at its start.</summary>
    public void RegisterPanel(SubMenu kind, Action open) => _panels[kind] = open;

    public void SubButton_pt_Init()
    {
        SubMenuGroup.SetActive(false);
        SubButton_Guide_pt.SetActive(false);
        SubButton_Guide_s.SetActive(false);
        PartTimeButton.GameObject.SetActive(false);
        TrainingButton.GameObject.SetActive(false);
        if (Data.MaxFood < SubMenuFromFood) return;
        PartButtonOn();
        if (Data.MaxFood < SubMenuOpenFood) return;
        UnlockPartTimeAndTraining();
    }

    public void SubButton_s_Init()
    {
        StudentButton.GameObject.SetActive(false);
        if (Data.PowderLv < StudentFromPowder) return;
        StudentButtonOn();
        if (Data.TrainingPriceLv >= StudentOpenTraining) StudentButton.Locked = false;
    }

    /// <summary>Food 9 developed: the part-timer and training buttons appear, locked.</summary>
    public void PartButtonOn()
    {
        SubMenuGroup.SetActive(true);
        PartTimeButton.GameObject.SetActive(true);
        TrainingButton.GameObject.SetActive(true);
        PartTimeButton.Locked = true;
        TrainingButton.Locked = true;
    }

    /// <summary>Food 13 developed: both buttons open and a guide points at them.</summary>
    public void PartGuideOn()
    {
        PartButtonOn();
        UnlockPartTimeAndTraining();
        SubButton_Guide_pt.SetActive(true);
    }

    private void UnlockPartTimeAndTraining()
    {
        PartTimeButton.Locked = false;
        TrainingButton.Locked = false;
    }

    /// <summary>Powder level 7 reached: the students button appears, locked.</summary>
    public void StudentButtonOn()
    {
        SubMenuGroup.SetActive(true);
        StudentButton.GameObject.SetActive(true);
        StudentButton.Locked = true;
    }

    /// <summary>Price-training level 30 reached: the students button opens and its guide points at it.</summary>
    public void StudentButtonUnlock()
    {
        StudentButtonOn();
        StudentButton.Locked = false;
        // The two guides share the row above the buttons: the newer one takes it.
        SubButton_Guide_pt.SetActive(false);
        SubButton_Guide_s.SetActive(true);
    }

    public void BtnSubButton_Guide_pt_Close() => SubButton_Guide_pt.SetActive(false);
    public void BtnSubButton_Guide_s_Close() => SubButton_Guide_s.SetActive(false);

    public void BtnSubButton_Info_pt()
    {
        SoundM.TryInstance?.ClickSound();
        GM.Instance.dialogue.OpenOneButton(InfoPartTime, "확인");
    }

    public void BtnSubButton_Info_s()
    {
        SoundM.TryInstance?.ClickSound();
        GM.Instance.dialogue.OpenOneButton(InfoStudent, "확인");
    }

    // A guide has done its job once the button it points at is pressed.
    public void BtnPartTime() { SubButton_Guide_pt.SetActive(false); OpenPanel(SubMenu.PartTime); }
    public void BtnTraining() { SubButton_Guide_pt.SetActive(false); OpenPanel(SubMenu.Training); }
    public void BtnStudent() { SubButton_Guide_s.SetActive(false); OpenPanel(SubMenu.Student); }

    private void OpenPanel(SubMenu kind)
    {
        if (_panels.TryGetValue(kind, out var open)) open();
        else EngineLog.Error($"no panel registered for the {kind} button");
    }
}
