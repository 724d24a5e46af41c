/*
 * Ties one cell of the guest collection to a guest index, draws it from the saved met flag, and
 * hands that index to the detail popup when pressed.
 */
using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>One special guest of the collection: a black silhouette named "?????" until met.</summary>
public sealed class SpecialE : Component
{
    public Image SpecialImage = null!;
    public Text SpecialName = null!;
    public Button button = null!;
    public int idx;

    public void Init(int _idx)
    {
        var data = DataM.Instance;
        idx = _idx;
        // Both states use this sprite; black tint alone makes the silhouette, so have() only
        // resets colour and name.
        SpecialImage.Sprite = data.Pictures.SpecialSprite_normal[idx];
        if (data.SpecialHas[idx] == 1) have();
        else
        {
            SpecialImage.Color = Color.Black;
            SpecialName.Content = MenuM.SpecialUnknown;
        }
    }

    /// <summary>
    /// MenuM.NewSpecial also calls this at a first meeting; it reads idx, so Init must run first.
    /// </summary>
    public void have()
    {
        SpecialImage.Color = Color.White;
        SpecialName.Content = DataM.Instance.SpecialName[idx];
    }

    public void BtnShow()
    {
        MenuM.Instance.SpecialPopUp(idx);
        SoundM.TryInstance?.ClickSound();
    }
}
