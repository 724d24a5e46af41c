using System.Globalization;
using Kresmo.Game.Menu;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Training;

/// <summary>
/// The students panel, made for one showing: a row per student where coins buy its next level, and the model at the
/// top showing one of the students that has a level. Each row after the second is listed once the one before it
/// reaches level 10.
/// </summary>
public sealed class StudentM : Component
{
    /// <summary>The level of a student that lists the next one.</summary>
    public const int NextRowLv = 10;
    /// <summary>How many of the first students the model looks at, and the reset sets back.</summary>
    public const int ModelStudents = 5;
    public const string Error = "오류. 재접속/다시시도 해주세요.";
    public const string Help = "코인으로 제자를 양성해서\n다양한 효과를 얻을 수 있습니다.";

    public static readonly string[] StudentName = { "야간조", "문어", "다람쥐", "오리", "카멜레온", "코끼리" };
    public static IReadOnlyList<int> StudentLvMax => DataM.StudentLvMax;
    public static readonly string[] BuyPrice = { "3C", "1D", "1F", "1H", "1J", "1L" };
    public static readonly string[] FirstPrice = { "100B", "10C", "10E", "10G", "10I", "10K" };
    public static readonly double[] AddNextPrice = { 1.2, 1.3, 1.3, 1.3, 1.31, 1.33 };

    public static readonly string[] dialog =
    {
        "스승님 튀김 옷이\n잘 안 붙습니다.", "스승님! 기름이\n넘칠 것 같습니다!!", "스승님! 제 튀김 맛\n좀 봐주세요!", "스승님! 튀김은\n지금 건지면 됩니까?",
        "스승님! 조금\n탄 것 같은데요....", "스승님!\n너무 덥습니다. ㅜㅜ", "스승님! 이 튀김 굉장히\n맛있어 보입니다!", "스승님! 이 조리도구\n망가진 것 같습니다....",
        "스승님! 기름 온도를\n조금 올릴까요?",
    };

    public static readonly Color Unknown = Color.Black;

    public PopupFrame Frame = null!;
    public GameObject[] Student = Array.Empty<GameObject>();
    public Button CloseButton = null!;
    public Button QuestionButton = null!;
    public Button QuestionButton_Offline = null!;
    public GameObject Model = null!;
    public Image Model_StudentImage = null!;
    public Image Model_ToolImage = null!;
    public Text StudentDialogText = null!;
    public Text StudentSecondText = null!;
    /// <summary>Only in developer mode: it takes coin-bought levels away without asking.</summary>
    public Button? StudentReset;
    public Image[] StudentImage = Array.Empty<Image>();
    public Button[] StudentButton = Array.Empty<Button>();
    public Text[] PriceText = Array.Empty<Text>();
    public Text[] NameText = Array.Empty<Text>(), InfoText = Array.Empty<Text>();
    public double[] NowPrice = Array.Empty<double>();

    private static DataM Data => DataM.Instance;
    private static StudentWorkM Work => StudentWorkM.Instance;

    /// <summary>Set-up when the panel is made, then it opens over the shop.</summary>
    public void Init()
    {
        NowPrice = new double[Student.Length];
        MenuM.Instance.OpenBig(Frame);
        QuestionButton.OnClick(BtnQuestion);
        QuestionButton_Offline.OnClick(BtnQuestionOffline);
        for (int i = 0; i < Student.Length; i++)
        {
            int stu = i;
            StudentButton[i].OnClick(() => BtnStudent(stu));
            StudentImage[i].GameObject.GetComponent<Button>()!.OnClick(() => BtnStudentImage(stu));
        }
        Data.StudentReload();
        Refresh();
        StudentReset?.OnClick(BtnStudentReset);
    }

    private int[] Lv => Data.StudentLv;

    /// <summary>Every row, the income line and the model, from the levels as they are.</summary>
    private void Refresh()
    {
        for (int i = 0; i < Student.Length; i++) StudentImage[i].Color = Lv[i] > 0 ? Color.White : Unknown;
        // A later student cannot keep a level while the one before it is below level 10.
        for (int k = 1; k < Student.Length - 1; k++)
        {
            bool listed = Lv[k] >= NextRowLv;
            Student[k + 1].SetActive(listed);
            if (!listed) Lv[k + 1] = 0;
        }
        PriceInit();
        for (int i = 0; i < Student.Length; i++) StudentInit(i);
        Work.SecondCalc_AllFresh();
        StudentSecondText.Content = SecondLine(Work.nowSecond_All);
        ModelInit();
    }

    public void BtnCloseClick()
    {
        SoundM.TryInstance?.ClickSound();
        BtnClose();
    }

    public void BtnClose() => MenuM.Instance.BtnCloseBlack();

    /// <summary>The price of the next level from level 1 on: the first price grown by its factor for every level.</summary>
    public static double LevelPrice(int stu, int level)
    {
        double price = AlphabetN.ToCurrencyDouble(FirstPrice[stu]);
        for (int i = 0; i < level; i++) price *= AddNextPrice[stu];
        return price;
    }

    public void PriceInit()
    {
        for (int i = 0; i < Student.Length; i++) NowPrice[i] = LevelPrice(i, Lv[i]);
    }

    public void PriceAdd(int _stu) => NowPrice[_stu] *= AddNextPrice[_stu];

    private readonly OncePerFrame _levelBuy = new();

    /// <summary>Buys the next level; a press delivered twice in one frame buys one.</summary>
    public void BtnStudent(int _stu)
    {
        if (!_levelBuy.Take(Engine.Time)) return;
        SoundM.TryInstance?.ClickSound();
        if (Lv[_stu] >= StudentLvMax[_stu])
        {
            GM.Instance.Warning("최고 레벨입니다.");
            return;
        }
        double price = Lv[_stu] > 0 ? NowPrice[_stu] : AlphabetN.ToCurrencyDouble(BuyPrice[_stu]);
        if (!Data.PayCoins(price, () => Data.StudentLvSave(_stu))) return;
        try
        {
            PriceAdd(_stu);
            StudentInit(_stu);
            // The first student bought steps in as the model.
            if (!Model.ActiveSelf) ModelInit();
        }
        catch (Exception e)
        {
            EngineLog.Error($"student {_stu}: the bought level could not be shown: {e}");
            GM.Instance.Warning(Error);
        }
    }

    public void BtnStudentImage(int _stu)
    {
        if (Lv[_stu] < 1) return;
        ShowModel(_stu);
    }

    public void StudentInit(int _stu)
    {
        try
        {
            NameReflesh(_stu);
            InfoReflesh(_stu);
            PriceReflesh(_stu);
            int lv = Lv[_stu];
            if (lv == 1) StudentImage[_stu].Color = Color.White;
            if (lv == NextRowLv && _stu + 1 < Student.Length) Student[_stu + 1].SetActive(true);
        }
        catch (Exception e)
        {
            EngineLog.Error($"student {_stu}: the row could not be refreshed: {e}");
            GM.Instance.Warning(Error);
        }
    }

    public void NameReflesh(int _stu)
    {
        int lv = Lv[_stu];
        if (lv == 0)
        {
            StudentImage[_stu].Color = Unknown;
            NameText[_stu].Content = "??????";
            return;
        }
        string level = lv >= StudentLvMax[_stu] ? "MAX" : lv.ToString(CultureInfo.InvariantCulture);
        NameText[_stu].Content = $"Lv.{level} {StudentName[_stu]} 제자";
    }

    public void InfoReflesh(int _stu)
    {
        int lv = Lv[_stu];
        bool top = lv >= StudentLvMax[_stu];
        if (lv == 0)
        {
            InfoText[_stu].Content = _stu == 0 ? "오프라인 상태에서도 수익을 얻는다!" : "끊임없이 수익을 벌어들인다!";
            return;
        }
        if (_stu == 0)
        {
            int share = StudentWorkM.OfflineValue(lv);
            InfoText[_stu].Content = top
                ? $"오프라인 수익을 얻는다! 최대 수익의 <color=red>{share}%</color> 를 모을 수 있다."
                : $"오프라인 수익을 얻는다! 최대 수익의 <color=red>{share}->{StudentWorkM.OfflineValue(lv + 1)}%</color> 까지 모을 수 있다.";
            return;
        }
        Work.SecondValue(_stu);
        Work.SecondCalc();
        StudentSecondText.Content = SecondLine(Work.nowSecond_All);
        double now = Work.nowSecond[_stu];
        InfoText[_stu].Content = top
            ? $"끊임없이 수익을 벌어들인다! 초당 <color=red>{AlphabetN.ToCurrencyString(now)}</color> 의 수익을 올린다."
            : $"끊임없이 수익을 벌어들인다! 초당 <color=red>{AlphabetN.ToCurrencyString(now)}->{AlphabetN.ToCurrencyString(now * StudentWorkM.addNextValue[_stu])}</color> 의 수익을 올린다.";
    }

    public void PriceReflesh(int _stu)
    {
        int lv = Lv[_stu];
        PriceText[_stu].Content = lv == 0 ? BuyPrice[_stu]
            : lv >= StudentLvMax[_stu] ? "ㅡ"
            : AlphabetN.ToCurrencyString(NowPrice[_stu]);
    }

    private static string SecondLine(double perSecond) => $"제자 수익 <color=red>{AlphabetN.ToCurrencyString(perSecond)}</color> /초";

    /// <summary>The model is one of the students that have a level, drawn uniformly, with a random tool and line.</summary>
    public void ModelInit()
    {
        if (Lv.Take(ModelStudents).All(lv => lv == 0))
        {
            Model.SetActive(false);
            return;
        }
        var trained = Enumerable.Range(0, Lv.Length).Where(i => Lv[i] > 0).ToArray();
        ShowModel(trained[Engine.Random.Range(0, trained.Length)]);
    }

    private void ShowModel(int stu)
    {
        Model.SetActive(true);
        Model_StudentImage.Sprite = Data.Pictures.StudentSprite[stu];
        var tools = Data.Pictures.StudentToolSprite;
        var tool = tools[Engine.Random.Range(0, tools.Length)];
        Model_ToolImage.Sprite = tool;
        // The tool keeps its own size; without art it keeps the layout's.
        if (tool != null) Model_ToolImage.GameObject.Size = new System.Numerics.Vector2(tool.Width, tool.Height);
        StudentDialogText.Content = dialog[Engine.Random.Range(0, dialog.Length)];
    }

    private void BtnQuestion()
    {
        SoundM.TryInstance?.ClickSound();
        GM.Instance.dialogue.OpenOneButton(Help, "네");
    }

    private void BtnQuestionOffline()
    {
        SoundM.TryInstance?.ClickSound();
        string text = $"<size=28>[ 최대수익 {AlphabetN.ToCurrencyString(StudentWorkM.OfflineBase())} ] X [ {StudentWorkM.OfflineValue(Lv[0])}% ]\n X [ 게임이 종료된 기간(%) ]</size>";
        GM.Instance.dialogue.OpenOneButton(text, "네");
    }

    /// <summary>The first five students back to no level; the rows and the income follow at once.</summary>
    private void BtnStudentReset()
    {
        for (int i = 0; i < Math.Min(ModelStudents, Lv.Length); i++) Lv[i] = 0;
        Data.Set_List_save(Lv, PrefKeys.StudentLevel);
        Refresh();
    }
}
