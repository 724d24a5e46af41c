/*
 * Builds small screens by name and runs the layout check over them, expecting a given kind of
 * fault or none. Screens pairs a name with the expected result, Build turns the name into objects
 * on a canvas, and the test runs one frame before checking. Many sound screens differ from a
 * faulty one in a single respect, so the pair shows what the check reacts to. Positions are
 * centres, so a button at x 100 and 120 wide spans 40 to 160.
 */
using Kresmo.Game.Testing.Tour;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Tests.Screens;

/// <summary>One small screen per kind of layout fault, and its sound twin: the check finds the one and passes the other.</summary>
public class LayoutCheckTests
{
    private static readonly Sprite Frame = new("Frame", 0, 0, 0, 0, 96, 96, 30, 30, 30, 30);
    private static readonly Sprite Picture = new("Picture", 0, 0, 0, 0, 64, 64);

    /// <summary>
    /// Null demands that no fault at all is found. A kind demands at least one fault of that kind
    /// and lets others pass, so the sound rows are the stricter ones. A new name needs a case in
    /// Build too.
    /// </summary>
    public static TheoryData<string, LayoutFaultKind?> Screens() => new()
    {
        { "two buttons apart", null },
        { "two buttons on each other", LayoutFaultKind.Overlap },
        { "a badge declared on its button", null },
        { "a badge not declared", LayoutFaultKind.Overlap },
        { "a picture under a button", LayoutFaultKind.Overlap },
        { "a label in its frame", null },
        { "a picture poking out of its frame", LayoutFaultKind.Overlap },
        { "a short text in its box", null },
        { "a long text shrunk past reading", LayoutFaultKind.TextOverflow },
        { "a wrapped text too tall for a box that may not shrink", LayoutFaultKind.TextOverflow },
        { "a button past the right edge", LayoutFaultKind.OffScreen },
        { "a button under a shade drawn over it", LayoutFaultKind.Covered },
        { "the shop's buttons under a popup's backdrop", null },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_check_finds_each_kind_of_fault_and_passes_its_sound_twin(string screen, LayoutFaultKind? expected)
    {
        using var bare = new BareEngine();
        var canvas = Canvas("MainCanvas", 0);
        Build(screen, canvas);
        bare.Frames(1);

        // Text sizes come from the measuring function handed in, so the text cases depend on its
        // figures.
        var faults = new LayoutCheck(ApproxFont.Measure).Run(bare.Engine);

        if (expected is { } kind) Assert.Contains(faults, f => f.Kind == kind);
        else Assert.Empty(faults);
    }

    private static void Build(string screen, GameObject canvas)
    {
        switch (screen)
        {
            case "two buttons apart":
                Button(canvas, "A", Frame, -100, 0, 120, 80);
                Button(canvas, "B", Frame, 100, 0, 120, 80);
                break;
            // The buttons span -90 to 30 and -30 to 90 across, and share 60 units in height as
            // well, so neither could be pressed cleanly.
            case "two buttons on each other":
                Button(canvas, "A", Frame, -30, 0, 120, 80);
                Button(canvas, "B", Frame, 30, 20, 120, 80);
                break;
            // Both screens put the badge on the button's top right corner, half outside it. Only
            // the LiesOnParent marker differs, and it alone turns the overlap into an intended
            // one.
            case "a badge declared on its button":
            case "a badge not declared":
                var button = Button(canvas, "A", Frame, 0, 0, 120, 80).GameObject;
                var badge = Image(button, "Badge", Picture, 60, 40, 30, 30).GameObject;
                if (screen == "a badge declared on its button") badge.AddComponent<LiesOnParent>();
                break;
            // The two are siblings on the canvas, not parent and child. The button fits the
            // picture's width but reaches y 268 where the picture ends at 260.
            case "a picture under a button":
                Image(canvas, "Badge", Frame, -300, 200, 100, 120);
                Button(canvas, "Event", Frame, -300, 220, 96, 96);
                break;
            case "a label in its frame":
                Text(Button(canvas, "A", Frame, 0, 0, 200, 80).GameObject, "Text", "확인", 0, 0, 180, 60, 34);
                break;
            case "a picture poking out of its frame":
                var row = Image(canvas, "Row", Frame, 0, 0, 400, 80).GameObject;
                // The row's left edge is at -200 and the picture starts at -222, so it sticks out
                // by 22 although it is the row's own child.
                Image(row, "Backing", Picture, -190, 0, 64, 64);
                break;
            case "a short text in its box":
                Text(canvas, "Label", "출석", 0, 0, 90, 30, 22);
                break;
            // Box and font size are those of the short text; only the length differs, 14
            // characters instead of 2, so the text must shrink far to fit 90 units.
            case "a long text shrunk past reading":
                Text(canvas, "Label", "새로운 손님이 찾아왔어요!", 0, 0, 90, 30, 22);
                break;
            case "a wrapped text too tall for a box that may not shrink":
                var text = Text(canvas, "Label", "튀김을 자동으로 건져준다! 10초에 한 번씩 튀김을 건져낸다.", 0, 0, 200, 40, 24);
                // Wrapping at the box's width makes more than one line, and two lines at size 24
                // already need about 48 of the 40 units of height. With shrinking off, nothing can
                // make up for it.
                text.WrapWidth = 200;
                text.ShrinkToFit = false;
                break;
            case "a button past the right edge":
                Button(canvas, "A", Frame, 330, 0, 120, 80);
                break;
            case "a button under a shade drawn over it":
                Button(canvas, "A", Frame, 0, 0, 120, 80);
                // Added after the button, the shade is drawn over it and covers it on all sides.
                Image(canvas, "Shade", null, 0, 0, 200, 200, new Color(0, 0, 0, 0.8f));
                break;
            // A and B overlap exactly as in the faulty screen, yet pass because the backdrop is
            // added after them and puts them out of play. Ok must come after the backdrop, or it
            // would lie beneath it too.
            case "the shop's buttons under a popup's backdrop":
                Button(canvas, "A", Frame, -30, 0, 120, 80);
                Button(canvas, "B", Frame, 30, 20, 120, 80);
                Backdrop(canvas, "Dim", new Color(0, 0, 0, 0.55f));
                Button(canvas, "Ok", Frame, 0, -300, 200, 80);
                break;
            default:
                // A name without a case fails here; an empty canvas would otherwise pass as a
                // sound screen.
                throw new ArgumentException(screen);
        }
    }
}
