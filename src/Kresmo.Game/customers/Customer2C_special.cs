/*
 * Runs one visit of a pooled special guest, started by Init after the spawner takes it from the
 * pool. MoveC walks it in, lets EatC swap the eating pictures alongside, and shows the heart
 * bubble. A tap or the end of MoveC leads to BtnHeart, and Leave returns the guest to the pool
 * after the walk off.
 */
using Kresmo.Platform;
using Kresmo.Game.Menu;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Customers;

/// <summary>A special guest of the current place; the first meeting records the guest and shows who it is.</summary>
public sealed class Customer2C_special : Customer2C
{
    public ChewMotion Ani_eat = null!;
    public int idx;

    private readonly WaitSeconds WS_eat = new(0.2f);
    private readonly WaitSeconds _eatWait = new(1f);

    public void Init()
    {
        PlaceAtEntrance();
        HeartGroup.SetActive(false);
        int place = Data.NowPlace;
        // Three guests belong to each place: place 2 draws idx 3 to 5. Place 0 would give negative
        // indexes, and SendCustomer sends no special guest there.
        idx = Engine.Random.Range(3 * place - 3, 3 * place);
        SR.Sprite = Data.Pictures.SpecialSprite_normal[idx];
        isButton = false;
        StartRoutine("MoveC", MoveC());
        if (Data.SpecialHas[idx] == 0) Meet();
    }

    private void Meet()
    {
        var menu = MenuM.Instance;
        using (Data.Transaction())
        {
            menu.NewSpecial(idx);
            Spawner.CountSpecialMet();
        }
        menu.ShowNewSpecial(idx);
    }

    private IEnumerator<object?> MoveC()
    {
        foreach (var step in WalkIn()) yield return step;

        StartRoutine("EatC", EatC());
        GM.Instance.DisplayEat();
        yield return _eatWait;

        HeartGroup.SetActive(true);
        // EatC needs about 2 s and 1 s has passed, so the promotion's 0.5 s wait cuts it short.
        yield return Wait.Seconds(Spawner.EatT);

        // Must come before the happy picture, which a running EatC would overwrite.
        StopEating();
        SR.Sprite = Data.Pictures.SpecialSprite_happy[idx];
        yield return Wait.Seconds(Spawner.HappyT);

        if (!isButton) BtnHeart();
    }

    private IEnumerator<object?> EatC()
    {
        var pics = Data.Pictures;
        Ani_eat.On();
        for (int i = 0; i < 5; i++)
        {
            SR.Sprite = pics.SpecialSprite_eat[idx];
            yield return WS_eat;
            SR.Sprite = pics.SpecialSprite_eat2[idx];
            yield return WS_eat;
        }
        Ani_eat.Off();
    }

    private void StopEating()
    {
        StopRoutine("EatC");
        Ani_eat.Off();
    }

    /// <summary>A special guest always gives its heart and leaves; it never asks for water.</summary>
    public void BtnHeart()
    {
        // Stops MoveC, so a tapped heart is not given again when the waits end.
        GoAway();
        GiveHeart();
    }

    public override void GoAway()
    {
        StopEating();
        base.GoAway();
    }

    public override void Off()
    {
        StopEating();
        base.Off();
    }

    protected override void Leave() => Spawner.CusSpecialPoolT.PushObject(this);
}
