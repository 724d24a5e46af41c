/*
 * Open remembers the food and binds the box buttons; each later press changes the skin through
 * FairyM and redraws only the box concerned.
 */
using Kresmo.Platform;
using Kresmo.Game.Shell;

namespace Kresmo.Game.Menu;

/// <summary>Puts one food (the food detail popup's) into a skin box, whether or not the fairy works.</summary>
public sealed class FairyChangePop : Component
{
    public PopupFrame Frame = null!;
    public SkinBoxes Boxes = null!;
    public Button CloseButton = null!;
    public int Foodidx;

    public void Open(int food)
    {
        Foodidx = food;
        for (int i = 0; i < Boxes.FoodButton.Length; i++)
        {
            // The loop variable is shared by all the handlers, so without this copy each would see
            // its final value.
            int box = i;
            Boxes.FoodButton[i].OnClick(() => { BtnBox(box); SoundM.TryInstance?.ClickSound(); });
            Boxes.FoodOffButton[i].OnClick(() => { BtnFoodOff(box); SoundM.TryInstance?.ClickSound(); });
        }
        Boxes.ShowAll();
        Frame.Open(BtnClose);
    }

    public void BtnBox(int box)
    {
        // A refusal, such as a food already in two boxes, leaves the picture unchanged.
        if (FairyM.Instance.PutSkin(box, Foodidx)) Boxes.Show(box);
    }

    public void BtnFoodOff(int box)
    {
        FairyM.Instance.EmptySkin(box);
        Boxes.Show(box);
    }

    public void BtnClose() => Frame.Close();
}
