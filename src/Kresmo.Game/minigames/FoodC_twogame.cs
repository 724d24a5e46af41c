using System.Numerics;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>One item of the two-button game's queue: raw on a grey backing, fried on a yellow one, or a heart item.</summary>
public sealed class FoodC_twogame : Component
{
    /// <summary>How far to the side a front item leaves, past the screen's edge.</summary>
    public const float OutX = 520;

    public Image backImage = null!, foodImage = null!;
    public int idx;
    public bool isFried;

    private static GameM_twobutton Game => GameM_twobutton.Instance;

    /// <summary>Places the item at queue place <paramref name="i"/>; a negative food <paramref name="r"/> makes a heart item.</summary>
    public void init(int i, int r, bool _isFried)
    {
        var game = Game;
        isFried = _isFried;
        idx = i;
        GameObject.LocalPosition = game.Pos[i];
        // Items further back are drawn behind.
        GameObject.SetAsFirstSibling();
        GameObject.LocalScale = Scale(i);
        backImage.Sprite = isFried ? game.yellowSprite : game.graySprite;
        var data = DataM.Instance;
        foodImage.Sprite = r < 0 ? game.HeartSprite : isFried ? data.FriedSprite[r] : data.FoodSprite[r];
    }

    /// <summary>The queue moves up one place; the front item slides out to its side and goes back to the pool.</summary>
    public void NextPos()
    {
        idx -= 1;
        if (idx >= 0)
        {
            Engine.Tweens.LocalMove(GameObject, Game.Pos[idx], 0.1f);
            Engine.Tweens.Scale(GameObject, Scale(idx), 0.1f);
            return;
        }
        var front = Game.Pos[0];
        Engine.Tweens.LocalMove(GameObject, new Vector3(isFried ? OutX : -OutX, front.Y, front.Z), 0.2f);
        StartRoutine("OutC", OutC());
    }

    private IEnumerator<object?> OutC()
    {
        yield return new WaitSeconds(0.2f);
        Game.FoodPoolT.PushObject(this);
    }

    private static Vector3 Scale(int place)
    {
        float s = TwoButtonRules.FoodScale[place];
        return new Vector3(s, s, 1);
    }
}
