using Kresmo.Platform;

namespace Kresmo.Game.Rewards;

/// <summary>One entry of the title list: the name, how it is earned, and a badge in its group's colour or grey.</summary>
public sealed class TitleE : Component
{
    public Text TitleTextPro = null!;
    public Text DetailText = null!;
    public Image titleImage = null!;

    public void Init(string t, string d, Color colour)
    {
        TitleTextPro.Content = t;
        DetailText.Content = d;
        titleImage.Color = colour;
    }
}
