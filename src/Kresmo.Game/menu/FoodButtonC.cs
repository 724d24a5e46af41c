using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>One entry of the food list: a developed food in colour on yellow, an undeveloped one as a faint silhouette.</summary>
public sealed class FoodButtonC : Component
{
    private static readonly Color Undeveloped = new(0.63f, 0.57f, 0.44f);
    private static readonly Color Silhouette = new(0, 0, 0, 0.3f);

    public Image BackImage = null!;
    public Image FoodImage = null!;
    public Button FoodButton = null!;
    public Text NumberText = null!;
    /// <summary>The food shown, −1 when the entry is empty.</summary>
    public int idx = -1;

    public void Init(int _idx)
    {
        var data = DataM.Instance;
        var menu = MenuM.Instance;
        idx = _idx;
        // Pressable first: a button made pressable again gives its frame back the tint it had, which is set after.
        FoodButton.Interactable = true;
        bool developed = idx <= data.MaxFood;
        FoodImage.Sprite = developed ? data.FoodSprite[idx] : data.FriedSprite[idx];
        FoodImage.Color = developed ? Color.White : Silhouette;
        BackImage.Sprite = developed ? menu.FoodButtonSpriteYellow : menu.FoodButtonSpriteGray;
        BackImage.Color = developed ? Color.White : Undeveloped;
        NumberText.Content = (idx + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>An entry past the last food: no picture, "-", and taps ignored.</summary>
    public void Empty()
    {
        idx = -1;
        FoodImage.Sprite = null;
        FoodImage.Color = Color.Clear;
        BackImage.Sprite = MenuM.Instance.FoodButtonSpriteGray;
        BackImage.Color = Undeveloped;
        NumberText.Content = "-";
        FoodButton.Interactable = false;
    }

    public void BtnFood()
    {
        if (idx < 0) return;
        MenuM.Instance.FoodOpen(idx);
        SoundM.TryInstance?.ClickSound();
    }
}
