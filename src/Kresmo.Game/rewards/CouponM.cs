/*
 * Takes a typed code to a payout through a chain of named routines: Load signs in, CouponOnlyC
 * asks the first page and SelectCouponC the second. BtnCouponClose stops the chain by those names
 * and Redeeming blocks another confirm by them, so a renamed or added step must be changed there
 * too. ButtonC runs alongside and holds the confirm button disabled. Both requests read the shared
 * user and coupon fields, and couponObj is null while no popup is open.
 */
using System.Globalization;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Rewards;

/// <summary>
/// Coupon codes redeemed at the game web service by a signed-in player: first as a coupon with its own coins and
/// hearts, and when that refuses, as a hundred-hearts coupon.
/// </summary>
public sealed class CouponM : Manager<CouponM>
{
    public const int MaxCodeLength = 64;
    public const int HundredHearts = 100;
    public const string SignInFailedStatus = "로그인 실패\n인터넷을 연결한 후 게임을 재시작해주세요.";
    public const string Redeemed = "쿠폰 사용 성공!";

    public Func<CouponPop> coupon_P = null!;
    public CouponPop? couponObj;
    public Func<GameObject, GoalHeartC> Heart_P = null!, Coin_P = null!;
    public string user = "";
    public string coupon = "";

    private readonly WaitRealtime _signInWait = new(2f);
    private readonly WaitRealtime _confirmLock = new(1f);
    private static GPGSM Games => GPGSM.Instance;

    public void BtnCouponOn()
    {
        if (couponObj != null) return;
        SoundM.Instance.ClickSound();
        var pop = coupon_P();
        couponObj = pop;
        pop.Frame.Open(BtnCouponClose);
        // The code field is ready for typing, its cursor blinking, as soon as the popup shows.
        Engine.Dispatcher.Focus(pop.input_coupon);
        // The sign-in answer may come after this popup has closed or another has opened, so it
        // writes the identifier only while this same popup is current.
        Games.Login(ok =>
        {
            if (couponObj == pop) pop.idText.Content = ok ? Games.PlayerId : "xxxxx";
        });
    }

    /// <summary>Closing stops every sequence of the popup, so an answer still on its way pays nothing.</summary>
    public void BtnCouponClose()
    {
        if (couponObj == null) return;
        SoundM.Instance.ClickSound();
        StopRoutine("SelectCouponC");
        StopRoutine("CouponOnlyC");
        StopRoutine("Load");
        StopRoutine("ButtonC");
        var pop = couponObj;
        // Cleared before the frame closes, so a call back into this method during the close
        // returns at the null check.
        couponObj = null;
        pop.Frame.Close();
    }

    public void BtnCoupon()
    {
        if (Redeeming) return;
        var pop = couponObj!;
        SoundM.Instance.ClickSound();
        coupon = pop.input_coupon.Value.Trim();
        // Started ahead of the empty check, so an empty code also locks the button for a second.
        // With a real code, ButtonC goes on waiting until the redemption ends.
        StartRoutine("ButtonC", ButtonC());
        if (coupon.Length == 0)
        {
            Status("쿠폰 번호를 입력해주세요.");
            return;
        }
        Status("버튼 클릭");
        StartRoutine("Load", Load());
    }

    /// <summary>Signing in or waiting for the service: a second confirm would start over and drop the first answer.</summary>
    private bool Redeeming => IsRunning("Load") || IsRunning("CouponOnlyC") || IsRunning("SelectCouponC");

    private IEnumerator<object?> ButtonC()
    {
        var button = couponObj!.BtnConfirm;
        button.Interactable = false;
        yield return _confirmLock;
        while (Redeeming) yield return null;
        button.Interactable = true;
    }

    public bool CheckLogin() => Games.CheckLogin();

    private IEnumerator<object?> Load()
    {
        int attempts = 0;
        while (true)
        {
            // A player already signed in passes on the first round without waiting. Otherwise each
            // round makes one sign-in attempt and looks again after two seconds of real time,
            // until attempts reaches SignInAttempts.
            if (CheckLogin() && attempts < GPGSM.SignInAttempts)
            {
                Status("로그인 성공");
                user = Games.PlayerId;
                // The next routine starts before this one ends, so Redeeming stays true across the
                // handover and ButtonC does not release the button in between.
                CouponOnly();
                yield break;
            }
            if (attempts >= GPGSM.SignInAttempts)
            {
                Status(SignInFailedStatus);
                yield break;
            }
            Games.Client.Activate();
            Games.Login(ok =>
            {
                if (couponObj != null) couponObj.idText.Content = ok ? Games.PlayerId : GPGSM.SignInFailed;
                if (ok) user = Games.PlayerId;
            });
            attempts++;
            Status("로그인 시도..." + attempts);
            yield return _signInWait;
        }
    }

    public void CouponOnly() => StartRoutine("CouponOnlyC", CouponOnlyC());

    public void SelectUser() => StartRoutine("SelectCouponC", SelectCouponC());

    private IEnumerator<object?> CouponOnlyC()
    {
        // Null means no answer yet. The callback only fills this local and the routine itself
        // pays, so stopping the routine is enough to drop a late answer.
        HttpResult? answer = null;
        Ask("couponOnly.php", r => answer = r);
        while (answer == null) yield return null;
        if (!answer.Value.Ok)
        {
            EngineLog.Warn("onlycoupon www에러 " + answer.Value.Error);
            Status("onlyERROR " + answer.Value.Error);
            yield break;
        }
        var body = answer.Value.Body ?? "";
        var fields = body.Split('/');
        // A paying answer reads 1/coins/hearts: 1/500/20 gives 500 coins and 20 hearts, while
        // 1/500 has too few fields. IsFinite is needed because NaN and infinity also parse as
        // doubles. An empty body has no leading 1 and goes on to the second page.
        if (fields[0] == "1")
        {
            // An answer whose amounts do not read (or would take from the player) pays nothing.
            if (fields.Length >= 3
                && double.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double coins) && double.IsFinite(coins) && coins >= 0
                && int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int hearts) && hearts >= 0)
            {
                EngineLog.Info("보상 지급");
                Status(Redeemed);
                CouponBig(coins, hearts);
            }
            else EngineLog.Warn($"couponOnly.php answered amounts that do not read: '{body}'");
            yield break;
        }
        Status("only " + body);
        SelectUser();
    }

    private IEnumerator<object?> SelectCouponC()
    {
        HttpResult? answer = null;
        Ask("selectCoupon.php", r => answer = r);
        while (answer == null) yield return null;
        if (!answer.Value.Ok)
        {
            EngineLog.Warn("www에러 " + answer.Value.Error);
            Status("selectERROR " + answer.Value.Error);
            yield break;
        }
        var body = answer.Value.Body ?? "";
        // Only the first field counts; the payout is the fixed HundredHearts, whatever follows the
        // slash. Any other answer ends the redemption with its text shown.
        if (body.Split('/')[0] == "1")
        {
            EngineLog.Info("보상 지급");
            CouponHeart100();
            Status(Redeemed);
        }
        else
        {
            EngineLog.Info("실패함");
            Status("select " + body);
        }
    }

    private void Ask(string path, Action<HttpResult> done)
    {
        var baseUrl = Engine.Options.Settings.ServiceBaseUrl;
        if (baseUrl == null)
        {
            // Answers before Ask returns, so the caller's waiting loop finds its result already
            // set and goes straight to the failure branch.
            done(HttpResult.Failure("게임 서버 주소가 설정되지 않았습니다."));
            return;
        }
        var fields = new Dictionary<string, string> { ["input_user"] = user, ["input_coupon"] = coupon };
        var call = Games.Client.WithToken(new HttpCall(HttpVerb.Post, ServiceUrl.Combine(baseUrl, path)) { Form = fields });
        Engine.Http.Send(call, done);
    }

    public void CouponBig(double c, int h)
    {
        using (DataM.Instance.Transaction())
        {
            DataM.Instance.CoinSave(c);
            DataM.Instance.HeartSave(h);
        }
        Effects(hearts: 6, coins: 6);
    }

    public void CouponHeart100()
    {
        DataM.Instance.HeartSave(HundredHearts);
        Effects(hearts: 10, coins: 0);
    }

    /// <summary>
    /// The counts are for show, not the amounts paid: a coupon of 20 hearts still sends 6 flying.
    /// Without an open popup there is no EffectGroup, so only TadaShow runs.
    /// </summary>
    private void Effects(int hearts, int coins)
    {
        GM.Instance.TadaShow();
        if (couponObj == null) return;
        for (int i = 0; i < hearts; i++) Heart_P(couponObj.EffectGroup);
        for (int i = 0; i < coins; i++) Coin_P(couponObj.EffectGroup);
    }

    private void Status(string text)
    {
        if (couponObj != null) couponObj.ingText.Content = text;
    }
}
