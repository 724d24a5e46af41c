using System.Numerics;
using Kresmo.Game.Shell;
using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

// Orders and the taps that serve them: food orders, heart orders, the three buttons by finger and by key.
public sealed partial class GameM_skewer
{
    public PointerHandler[] foodPress = new PointerHandler[3];
    public PointerHandler[] heartPress = new PointerHandler[3];

    // Keys of the three buttons: 1 2 3, or A S D.
    // Each column on a digit, a letter of the home row and a face button of the gamepad.
    private static readonly Key[][] ButtonKeys = [[Key.Digit1, Key.A, Key.PadX], [Key.Digit2, Key.S, Key.PadA], [Key.Digit3, Key.D, Key.PadY]];
    private readonly PointerHandler?[] _keyDown = new PointerHandler?[3];

    private static readonly Vector3 Served = new(1.4f, 1.4f, 1), Settled = new(1.2f, 1.2f, 1);

    /// <summary>A new order for the customer at the counter: a heart order at its scheduled score, otherwise foods.</summary>
    public void OrderFoodInit()
    {
        if (HeartIndex.Count > 0 && SkewerN == HeartIndex[0])
        {
            HeartIndex.RemoveAt(0);
            OrderHeartInit();
            return;
        }
        OpenOrder();
        var (min, max) = SkewerRules.OrderLength(SkewerN, ref orderMIN);
        orderN = Engine.Random.Range(min, max + 1);
        for (int k = 0; k < orderMAX; k++)
        {
            if (k < orderN)
            {
                orderFoodidx[k] = foodButtonidx[Engine.Random.Range(0, foodButtonidx.Length)];
                orderFoodImage[k].Sprite = Data.FoodSprite[orderFoodidx[k]];
            }
            else orderFoodidx[k] = -1;
            HideSlot(k);
        }
        StartRoutine("OrderShowC", OrderShowC());
    }

    /// <summary>Hearts instead of foods: 3, 3, 4, 4, 4 … slots, each heart tap one real heart.</summary>
    private void OrderHeartInit()
    {
        foreach (var b in heartButton) b.BtnUp();
        heartButtonGroup.SetActive(true);
        OpenOrder();
        orderN = hearttemp / 2;
        for (int k = 0; k < orderMAX; k++)
        {
            orderFoodidx[k] = k < orderN ? 0 : -1;
            if (k < orderN) orderFoodImage[k].Sprite = HeartSprite;
            HideSlot(k);
        }
        hearttemp = Math.Min(hearttemp + 1, 8);
        StartRoutine("OrderShowC", OrderShowC());
    }

    private void OpenOrder()
    {
        buttonN = 0;
        orderAni.Enabled = false;
        orderGroup.LocalScale = Vector3.One;
        ButtonOn();
    }

    private void HideSlot(int k)
    {
        orderFoodImage[k].GameObject.SetActive(false);
        orderFoodImage[k].GameObject.LocalScale = Vector3.One;
    }

    private IEnumerator<object?> OrderShowC()
    {
        for (int k = 0; k < orderN; k++)
        {
            orderFoodImage[k].GameObject.SetActive(true);
            yield return new WaitSeconds(0.1f);
        }
    }

    public void BtnFood(int n)
    {
        if (buttonN >= orderN) return;
        var slot = orderFoodImage[buttonN];
        if (foodButtonidx[n] != orderFoodidx[buttonN])
        {
            GameCustomerM.Instance.Fail();
            Xobject.On(slot.GameObject);
            orderAni.Enabled = true;
            TimeSlider.Value += SkewerRules.MinusTime;
            foodButton[n].BtnFail();
            return;
        }
        slot.Sprite = Data.FriedSprite[orderFoodidx[buttonN]];
        Serve(slot);
        foodButton[n].BtnDown();
        buttonN += 1;
        if (buttonN >= orderN)
        {
            CompleteOrder();
            SkewerN += 1;
            ShowScore();
            Pace();
        }
        SoundM.Instance.ClickSound();
    }

    public void BtnHeart(int n)
    {
        if (buttonN >= orderN) return;
        SoundM.Instance.ClickSound();
        Serve(orderFoodImage[buttonN]);
        heartButton[n].BtnHeart();
        HeartUpdate(1);
        buttonN += 1;
        if (buttonN < orderN) return;
        CompleteOrder();
        Pace();
        heartButtonGroup.SetActive(false);
    }

    public void BtnUp(int n) => foodButton[n].BtnUp();
    public void BtnHeartUp(int n) => heartButton[n].BtnUp();

    private void Serve(Image slot)
    {
        slot.GameObject.SetActive(true);
        Engine.Tweens.ScaleFrom(slot.GameObject, Served, Settled, 0.15f);
    }

    private void CompleteOrder()
    {
        Engine.Tweens.ScaleFrom(orderGroup, new Vector3(0.5f, 0.5f, 1), new Vector3(1.3f, 1.3f, 1), 0.15f).SetEase(Ease.OutBack);
        GameCustomerM.Instance.Success();
        TimeSlider.Value += SkewerRules.PlusTime;
    }

    /// <summary>Blocks the buttons between orders and after game over.</summary>
    public void ButtonOff() => ButtonFalse.SetActive(true);

    public void ButtonOn()
    {
        orderGroup.SetActive(true);
        ButtonFalse.SetActive(false);
        Xobject.GameObject.SetActive(false);
    }

    // Keys press the heart button of their column during a heart order and the food button otherwise; each key is
    // taken in turn, so a second key in the same frame finds the buttons blocked once the first ended the order.
    protected override void Update()
    {
        for (int n = 0; n < ButtonKeys.Length; n++)
        {
            var keys = ButtonKeys[n];
            if (KeyPress.WentDown(Engine, keys))
            {
                var button = KeyPress.Reaches(heartPress[n]) ? heartPress[n] : KeyPress.Reaches(foodPress[n]) ? foodPress[n] : null;
                if (button == null) continue;
                _keyDown[n]?.PointerUp(default, false);
                _keyDown[n] = button;
                button.PointerDown(default);
            }
            else if (_keyDown[n] is { } held && !KeyPress.Held(Engine, keys))
            {
                _keyDown[n] = null;
                held.PointerUp(default, false);
            }
        }
    }
}
