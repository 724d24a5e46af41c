using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>The six skin boxes as two popups show them: a food's picture, or the any-food label of an empty box.</summary>
public sealed class SkinBoxes
{
    public Button[] FoodButton = Array.Empty<Button>();
    public Image[] FoodImage = Array.Empty<Image>();
    public GameObject[] FoodRandomText = Array.Empty<GameObject>();
    public Button[] FoodOffButton = Array.Empty<Button>();

    public void ShowAll()
    {
        for (int i = 0; i < FoodButton.Length; i++) Show(i);
    }

    public void Show(int box)
    {
        int food = DataM.Instance.SkinIdx[box];
        FoodRandomText[box].SetActive(food == -1);
        FoodImage[box].GameObject.SetActive(food != -1);
        FoodOffButton[box].GameObject.SetActive(food != -1);
        if (food != -1) FoodImage[box].Sprite = DataM.Instance.FoodSprite[food];
    }
}
