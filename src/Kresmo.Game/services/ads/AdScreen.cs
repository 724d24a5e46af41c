using Kresmo.Platform;

namespace Kresmo.Game.Services.Ads;

/// <summary>
/// Where the simulated advert networks play their adverts: full screen over everything, with a countdown. A rewarded
/// video can be skipped (no reward) and offers "보상 받기" once it has run to its end; an interstitial can be closed
/// when its countdown is over. While an advert plays the back key does what its visible button does.
/// </summary>
public sealed class AdScreen : Manager<AdScreen>, IBackEntryHolder
{
    public enum Kind { Rewarded, Interstitial }

    public const string CannotPlay = "광고를 재생할 수 없습니다.";

    public GameObject Screen = null!;
    public GameObject Banner = null!;
    public Text CountdownText = null!, Slogan = null!;
    public Image Product = null!, Progress = null!;
    public GameObject BtnSkip = null!, BtnClaim = null!, BtnClose = null!;
    /// <summary>The advert contents, played in turn.</summary>
    public (Sprite? Picture, string Slogan)[] Adverts = Array.Empty<(Sprite?, string)>();

    private Action<AdShowResult>? _done;
    private Kind _kind;
    private bool _failed, _complete;
    private int _played;
    private float _timeScaleBefore;

    public bool IsPlaying => _done != null;

    GameObject IBackEntryHolder.BackEntryOwner => Screen;
    bool IBackEntryHolder.WantsBackEntry => IsPlaying && Screen.ActiveInHierarchy;

    /// <summary>Plays an advert, or fails at once when this scene has no screen for it or one is already playing.</summary>
    public static void Present(Kind kind, float seconds, bool fails, Action<AdShowResult> done)
    {
        if (TryInstance is not { IsPlaying: false } screen) done(AdShowResult.Failed);
        else screen.Play(kind, seconds, fails, done);
    }

    public void ShowBanner(bool shown) => Banner.SetActive(shown);

    private void Play(Kind kind, float seconds, bool fails, Action<AdShowResult> done)
    {
        _done = done;
        _kind = kind;
        _failed = fails;
        _complete = false;
        var advert = Adverts[_played++ % Adverts.Length];
        Product.Sprite = advert.Picture;
        Slogan.Content = fails ? CannotPlay : advert.Slogan;
        Product.GameObject.SetActive(!fails);
        BtnSkip.SetActive(kind == Kind.Rewarded && !fails);
        BtnClaim.SetActive(false);
        BtnClose.SetActive(fails);
        CountdownText.Content = "";
        Progress.FillAmount = 0;
        GameObject.SetAsLastSibling();
        Screen.SetActive(true);
        // A full-screen advert puts the game aside, as it does on a phone: a minigame's offer or a frying piece does
        // not run on behind it. The countdown runs on real time.
        _timeScaleBefore = Engine.Time.TimeScale;
        Engine.Time.TimeScale = 0;
        Engine.Back.Push(Screen, BackPress);
        if (!fails) StartRoutine("CountdownC", CountdownC(seconds));
    }

    private IEnumerator<object?> CountdownC(float seconds)
    {
        for (float left = seconds; left > 0; left -= Engine.Time.UnscaledDeltaTime)
        {
            CountdownText.Content = $"{(int)MathF.Ceiling(left)}초";
            Progress.FillAmount = 1 - left / seconds;
            yield return Wait.NextFrame;
        }
        _complete = true;
        Progress.FillAmount = 1;
        CountdownText.Content = "";
        BtnSkip.SetActive(false);
        if (_kind == Kind.Rewarded) BtnClaim.SetActive(true);
        else BtnClose.SetActive(true);
    }

    /// <summary>Ends a rewarded video before its end: nothing is earned.</summary>
    public void OnSkip() => End(AdShowResult.Skipped);

    /// <summary>Ends a rewarded video that has run to its end: the only way to its reward.</summary>
    public void OnClaim()
    {
        if (_complete) End(AdShowResult.Finished);
    }

    public void OnClose() => End(_failed ? AdShowResult.Failed : AdShowResult.Finished);

    private void BackPress()
    {
        if (_failed || (_complete && _kind == Kind.Interstitial)) OnClose();
        else if (_complete) OnClaim();
        else if (_kind == Kind.Rewarded) OnSkip();
    }

    private void End(AdShowResult result)
    {
        if (_done is not { } done) return;
        StopRoutine("CountdownC");
        Screen.SetActive(false);
        Engine.Time.TimeScale = _timeScaleBefore;
        Engine.Back.Remove(Screen);
        _done = null;
        done(result);
    }
}
