namespace Kresmo.Game.Rewards;

/// <summary>One achievement title: its group's counter must reach <see cref="num"/>.</summary>
public sealed class Title
{
    public readonly int groupidx;
    public readonly string title;
    public readonly string detail;
    public readonly int num;
    public readonly bool hidden;
    /// <summary>The title's entry in the list panel, once made.</summary>
    public TitleE? Object;

    public Title(int g, string t, string d, int n, bool hidden = false)
    {
        groupidx = g;
        title = t;
        detail = d;
        num = n;
        this.hidden = hidden;
    }
}
