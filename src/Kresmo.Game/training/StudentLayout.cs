/*
 * Builds the students panel as an object tree and stores each part that changes later in a field
 * of StudentM. Build makes the popup frame, attaches StudentM to it, then adds the model area and
 * one row per student picture. Texts start empty and the model's images start without a sprite;
 * StudentM fills them from the saved levels. Build does not call StudentM.Init, which hooks up the
 * clicks and reads the arrays filled here, so Init must come after it.
 */
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Training;

/// <summary>
/// The students panel's template: the model and its line at the top, the total income per second, and a row per
/// student: its picture, name line, info line and buy button.
/// </summary>
public static class StudentLayout
{
    /// <summary>
    /// Positions count from the panel's centre. Row i is centred at 188 - 126 * i, leaving 8 units
    /// between rows 118 high; row 5 sits at -442 and ends at -501, above the panel's lower edge at
    /// -560.
    /// </summary>
    private const float Width = 660, Height = 1120, RowWidth = 610, RowHeight = 118, RowStep = 126, FirstRowY = 188;

    private static readonly Color RowTint = new(1f, 0.9f, 0.72f);
    private static readonly Color PictureBack = new(0.98f, 0.96f, 0.9f);

    public static StudentM Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        // Declared ahead of the frame because OnClose captures the variable; the handler reads it
        // only when run, so the popup must not close before the assignment below.
        StudentM students = null!;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("StudentPanel")
        {
            Title = "제자", Width = Width, Height = Height, Y = -45, CloseButton = true, PopInFrom = 0.7f, DestroyOnClose = true,
            OnClose = () => students.BtnCloseClick(),
        });
        var panel = frame.Panel;
        students = frame.GameObject.AddComponent(new StudentM { Frame = frame, CloseButton = frame.CloseButton! });

        students.QuestionButton = Button(panel, "QuestionButton", theme.Buttons.Gray, -Width / 2 + 50, Height / 2 - 55, 60, 60,
            label: "?", labelSize: 34, labelColor: Color.White);
        BuildModel(students, panel, layers);
        students.StudentSecondText = Text(panel, "StudentSecondText", "", 0, 264, 600, 48, 32, theme.Ink);

        // The picture count sets the number of rows. StudentM looks up its six-entry name and
        // price tables by the same index, so a seventh picture needs entries there too.
        int count = pics.Lists.StudentSprite.Length;
        students.Student = new GameObject[count];
        students.StudentImage = new Image[count];
        students.StudentButton = new Button[count];
        students.PriceText = new Text[count];
        students.NameText = new Text[count];
        students.InfoText = new Text[count];
        for (int i = 0; i < count; i++) Row(students, panel, layers, i);

        // Outside developer mode the field stays null, which StudentM.Init allows for.
        if (layers.DevMode)
            students.StudentReset = Button(panel, "StudentReset", theme.Buttons.Red, 0, -Height / 2 + 38, 220, 56, label: "제자 초기화", labelSize: 24, labelColor: Color.White);
        return students;
    }

    private static void BuildModel(StudentM students, GameObject panel, SceneLayers layers)
    {
        var theme = layers.Theme;
        // One parent for picture, tool and bubble, so StudentM hides them together while no
        // student qualifies.
        var model = Node(panel, "Model", 0, 378, 600, 180);
        students.Model = model;
        var student = Image(model, "Model_StudentImage", null, -190, 0, 170, 170);
        student.PreserveAspect = true;
        students.Model_StudentImage = student;
        students.Model_ToolImage = Image(student.GameObject, "Model_ToolImage", null, 62, -40, 72, 72);
        var bubble = Image(model, "DialogBubble", layers.Pictures.SpeechBubble, 90, 20, 370, 130);
        students.StudentDialogText = Text(bubble.GameObject, "StudentDialogText", "", 0, 6, 330, 100, 26, theme.Ink);

        // Outside the model, so the offline help stays reachable before any student has a level.
        students.QuestionButton_Offline = Button(panel, "QuestionButton_Offline", theme.Buttons.Gray, 190, 306, 230, 50,
            label: "오프라인 수익 ?", labelSize: 22, labelColor: Color.White);
    }

    private static void Row(StudentM students, GameObject panel, SceneLayers layers, int i)
    {
        var theme = layers.Theme;
        var row = Image(panel, "Student" + i, theme.Panel, 0, FirstRowY - i * RowStep, RowWidth, RowHeight, RowTint).GameObject;
        students.Student[i] = row;

        var frame = Image(row, "Picture", theme.Panel, -RowWidth / 2 + 62, 0, 100, 100, PictureBack);
        var picture = Image(frame.GameObject, "Image", layers.Pictures.Lists.StudentSprite[i], 0, 0, 92, 92, raycast: true);
        picture.PreserveAspect = true;
        // StudentM.Init fetches this Button from the picture to hook up its click, so the set-up
        // fails without it.
        picture.GameObject.AddComponent(new Button());
        students.StudentImage[i] = picture;

        students.NameText[i] = Text(row, "Name", "", -10, 30, 300, 40, 28, theme.Ink, TextAlign.Left);
        var info = Text(row, "Info", "", -10, -20, 300, 66, 19, theme.InkSoft, TextAlign.Left);
        info.WrapWidth = 300;
        students.InfoText[i] = info;

        var buy = Button(row, "BuyButton", theme.Buttons.Yellow, RowWidth / 2 - 88, 0, 160, 84);
        Image(buy.GameObject, "Coin", layers.Pictures.CoinIcon, -55, 0, 40, 40);
        students.PriceText[i] = Text(buy.GameObject, "Price", "", 22, 2, 104, 60, 30, theme.Ink);
        students.StudentButton[i] = buy;
    }
}
