/*
 * Plays one visit of a pooled customer. Init gives it a random look and starts MoveC, which walks
 * in, eats, offers the heart and turns happy. BtnHeart, run by the button or at the end of MoveC,
 * either sends the customer off or starts the wait for water. GoAway stops that wait, and its
 * walk-out ends in Leave, which returns the copy to the pool.
 */
using Kresmo.Game.Menu;
using Kresmo.Platform;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Customers;

/// <summary>An ordinary animal customer; late in the game one in four asks for water before leaving.</summary>
public sealed class Customer2C_normal : Customer2C
{
    /// <summary>From this newest food on, customers may ask for water.</summary>
    public const int WaterFromMaxFood = 49;

    public SpriteRenderer faceSR = null!;
    public ChewMotion Ani_face = null!;
    public Sprite? Face_normal, Face_happy;

    private readonly WaitSeconds _eatWait = new(1f);
    private readonly WaitSeconds _waterWait = new(3f);

    public void Init()
    {
        PlaceAtEntrance();
        HeartGroup.SetActive(false);
        var pics = Data.Pictures;
        int look = Engine.Random.Range(0, pics.CustomerSprite.Length);
        SR.Sprite = pics.CustomerSprite[look];
        // The face lists hold one overlay per look or a single generic one.
        Face_normal = pics.One("CustomerFace_normal", look) ?? pics.One("CustomerFace_normal");
        Face_happy = pics.One("CustomerFace_happy", look) ?? pics.One("CustomerFace_happy");
        faceSR.GameObject.SetActive(true);
        isButton = false;
        Spawner.WaterGroupOff();
        StartRoutine("MoveC", MoveC());
    }

    private IEnumerator<object?> MoveC()
    {
        Ani_face.Off();
        faceSR.Sprite = Face_normal;
        foreach (var step in WalkIn()) yield return step;

        Ani_face.On();
        GM.Instance.DisplayEat();
        yield return _eatWait;

        HeartGroup.SetActive(true);
        yield return Wait.Seconds(Spawner.EatT);

        Ani_face.Off();
        faceSR.Sprite = Face_happy;
        yield return Wait.Seconds(Spawner.HappyT);

        // In the water branch a pressed heart leaves MoveC running, so without this check the same
        // visit could give a second heart.
        if (!isButton) BtnHeart();
    }

    public void BtnHeart()
    {
        // Water needs a roll of 0 out of 0 to 3, no promotion and MaxFood of at least 49; at 48
        // the customer just leaves.
        int r = Engine.Random.Range(0, 4);
        if (r != 0 || MenuM.Instance.IsPromotionRunning || Data.MaxFood < WaterFromMaxFood) GoAway();
        else WaterOn();
        GiveHeart();
    }

    public void WaterOn() => StartRoutine("WaterOnC", WaterOnC());

    private IEnumerator<object?> WaterOnC()
    {
        Spawner.WaterGroupOn();
        yield return _waterWait;
        Spawner.WaterGroupOff();
        GoAway();
    }

    public void GetWater()
    {
        GoAway();
        Spawner.WaterGroupOff();
    }

    public override void GoAway()
    {
        // Ends the 3 s wait, so water served in time is not followed by a second GoAway.
        StopRoutine("WaterOnC");
        Ani_face.Off();
        base.GoAway();
    }

    public override void Off()
    {
        Ani_face.Off();
        base.Off();
    }

    protected override void Leave() => Spawner.CusNormalPoolT.PushObject(this);
}
