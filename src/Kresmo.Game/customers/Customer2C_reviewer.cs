/*
 * Runs one visit of the reviewer, a single reused object that the spawner starts through Init when
 * its type flag asks for one. MoveC walks it in, starts EatC beside itself, and shows the bubble
 * with the advert offer. The visit ends through GoAway, reached by taking the offer, by declining
 * it or when MoveC runs out. Off cuts it short instead, without the walk to the left.
 */
using Kresmo.Game.Services.Ads;
using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Customers;

/// <summary>The reviewer: eats, then offers 7 hearts for watching an advert instead of giving a heart.</summary>
public sealed class Customer2C_reviewer : Customer2C
{
    public const int AdvertHearts = 7;

    public ChewMotion Ani_eat = null!;
    /// <summary>The sparkle shown while the reviewer tastes.</summary>
    public GameObject Zirit = null!;
    public Text ReviewText = null!;
    public SpriteRenderer ReviewImage = null!;
    public int idx;

    private readonly WaitSeconds WS02 = new(0.2f);
    private readonly WaitSeconds _tasteWait = new(2f);
    private readonly WaitSeconds _offerWait = new(4f);

    /// <summary>The advert offer is on screen (the back key passes it).</summary>
    public bool IsOfferShowing => HeartGroup.ActiveInHierarchy;

    public void Init()
    {
        PlaceAtEntrance();
        HeartGroup.SetActive(false);
        Zirit.SetActive(false);
        isButton = false;
        GameObject.SetActive(true);
        var pics = Data.Pictures;
        // Pictures come in pairs and sayings in threes per reviewer: idx 1 uses pictures 2 and 3
        // and one of sayings 3 to 5.
        idx = Engine.Random.Range(0, pics.ReviewerSprite.Length / 2);
        SR.Sprite = pics.ReviewerSprite[2 * idx];
        ReviewImage.Sprite = pics.ReviewerSprite[2 * idx + 1];
        ReviewText.Content = Data.ReviewerSay[3 * idx + Engine.Random.Range(0, 3)];
        StartRoutine("MoveC", MoveC());
    }

    private IEnumerator<object?> MoveC()
    {
        foreach (var step in WalkIn()) yield return step;

        StartRoutine("EatC", EatC());
        Zirit.SetActive(true);
        GM.Instance.DisplayEat();
        yield return _tasteWait;

        HeartGroup.SetActive(true);
        yield return _offerWait;

        StopEating();
        Zirit.SetActive(false);
        SR.Sprite = Data.Pictures.ReviewerSprite[2 * idx + 1];
        yield return Wait.Seconds(Spawner.HappyT);

        if (!isButton) ReviePass();
    }

    /// <summary>
    /// Five rounds of two 0.2 s frames take about 2 s, as long as the tasting wait in MoveC, so
    /// chewing ends about when the offer appears.
    /// </summary>
    private IEnumerator<object?> EatC()
    {
        var pics = Data.Pictures;
        Ani_eat.On();
        for (int i = 0; i < 5; i++)
        {
            SR.Sprite = pics.ReviewerSprite[2 * idx];
            yield return WS02;
            SR.Sprite = pics.ReviewerSprite[2 * idx + 1];
            yield return WS02;
        }
        Ani_eat.Off();
    }

    private void StopEating()
    {
        StopRoutine("EatC");
        Ani_eat.Off();
    }

    /// <summary>The advert button: a tip step now, 7 hearts once the interstitial has been shown.</summary>
    public void BtnHeart()
    {
        isButton = true;
        HeartGroup.SetActive(false);
        GoAway();
        GM.Instance.GetTip();
        Zirit.SetActive(false);
        // Hearts are saved only in the callback, while the tip step above has already been given.
        ADM.Instance.ShowInterstitialAds_action(() => Data.HeartSave(AdvertHearts));
    }

    /// <summary>Declines the offer: the close button, the back key or the end of the visit.</summary>
    public void ReviePass()
    {
        // GoAwayC clears this flag when the walk off ends; while it is clear, a call does nothing.
        if (!Spawner.isCustomer) return;
        HeartGroup.SetActive(false);
        Zirit.SetActive(false);
        GoAway();
    }

    public void BtnReviewClose()
    {
        SoundM.TryInstance?.ClickSound();
        ReviePass();
    }

    public override void GoAway()
    {
        // Without this reset SendCustomer would pick the reviewer again for the next visit.
        Spawner.c_Type = 0;
        // The base stops only MoveC, and chewing moves the same picture as the walk it is about to
        // start.
        StopEating();
        base.GoAway();
    }

    public override void Off()
    {
        StopEating();
        Zirit.SetActive(false);
        base.Off();
    }

    protected override void Leave() => GameObject.SetActive(false);
}
