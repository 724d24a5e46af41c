using Kresmo.Game.Menu;
using Kresmo.Game.Shell;
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Customers;

/// <summary>
/// Decides when a customer comes and of which kind: one at a time, only while the display table holds a piece.
/// Owns the customer timings the promotion shortens and the water cup an ordinary customer may ask for.
/// </summary>
public sealed class Customer2M : Manager<Customer2M>
{
    public const int PoolSize = 3;
    public const int Ordinary = 0, Special = 1, Reviewer = 2;

    public GameObject CusNormalPool = null!, CusSpecialPool = null!;
    public Func<GameObject, Customer2C_normal> CusNormalObj = null!;
    public Func<GameObject, Customer2C_special> CusSpecialObj = null!;
    public PoolTM<Customer2C_normal> CusNormalPoolT = null!;
    public PoolTM<Customer2C_special> CusSpecialPoolT = null!;
    public Customer2C_reviewer CusReviewer = null!;
    public Customer2C_normal? tempCusNormal;
    public Customer2C_special? tempCusSpecial;

    /// <summary>The rising heart shown when a customer gives a heart.</summary>
    public GameObject Heart = null!;
    /// <summary>Where a customer stands at the counter, as large as one.</summary>
    public GameObject CustomerSpot = null!;
    /// <summary>Parent of the customers' bubbles, drawn in front of the counter.</summary>
    public GameObject HeartGroup = null!;
    public GameObject WaterGroup = null!;
    public SpriteRenderer WaterImage = null!;
    public int WaterIdx;
    public Text WaterCoinText = null!;

    // The first set, before the scene starts; scene start sets the normal wait only.
    public float CusTime = 5f, ComeT = 2f, EatT = 2f, HappyT = 5f;
    public int c_Type;
    public bool isCustomer;
    /// <summary>Titles the player holds; each shortens the normal wait by 0.1 s.</summary>
    public int TitleN { get; private set; }
    private bool _promoTimes;

    private readonly Routine _customerC = new(nameof(CustomerC));
    private readonly Routine _reviewerC = new(nameof(ReviewerC));
    private readonly Routine _waterRewardC = new(nameof(WaterRewardC));
    private readonly WaitSeconds _retryWait = new(1f);
    private readonly WaitSeconds _rewardLabelWait = new(1.5f);

    private System.Numerics.Vector3 _waterLabelHome;

    private float NormalCusTime => 10f - 0.1f * TitleN;

    /// <summary>The buttons of the heart bubbles shown now, for the heart key.</summary>
    public IEnumerable<Button> ShownHearts() => HeartGroup.GetComponentsInChildren<Button>();

    protected override void Start()
    {
        CusNormalPoolT = new PoolTM<Customer2C_normal>(CusNormalPool, CusNormalObj, PoolSize);
        CusSpecialPoolT = new PoolTM<Customer2C_special>(CusSpecialPool, CusSpecialObj, PoolSize);
        CusNormalPoolT.InitPool();
        CusSpecialPoolT.InitPool();
        _waterLabelHome = WaterCoinText.GameObject.LocalPosition;
        isCustomer = false;
        CusTime = NormalCusTime;
        CustomerCome();
        ReviewerOn();
        MenuM.Instance.PromotionChanged += on =>
        {
            if (on) CustomerPromo();
            else CusSlow();
        };
        // A minigame sends every customer away and stops the reviewer's timer until it is left.
        var shop = GM.Instance;
        shop.ShopPaused += () =>
        {
            CustomerComeOff();
            ReviewerOff();
        };
        shop.ShopResumed += () =>
        {
            CustomerCome();
            ReviewerOn();
        };
        // With nothing open, the back key declines the reviewer's offer before anything else.
        BackButtonM.Instance.AddOffer(() =>
        {
            if (!CusReviewer.IsOfferShowing) return false;
            CusReviewer.ReviePass();
            return true;
        });
    }

    /// <summary>A special guest was met for the first time; it counts in the same commit as the meeting.</summary>
    public event Action? SpecialMet;

    public void CountSpecialMet() => SpecialMet?.Invoke();

    public void CustomerCome()
    {
        isCustomer = false;
        StartRoutine(_customerC, CustomerC());
    }

    private IEnumerator<object?> CustomerC()
    {
        while (true)
        {
            if (!isCustomer && GM.Instance.TableFriedList.Count > 0)
            {
                isCustomer = true;
                yield return Wait.Seconds(CusTime);
                // Decided only now, so a reviewer timer that fired during the wait counts for this customer.
                SendCustomer();
            }
            else yield return _retryWait;
        }
    }

    /// <summary>Sends the kind due: the reviewer, or an ordinary customer with a special guest one time in five past place 0.</summary>
    public void SendCustomer()
    {
        if (c_Type == Reviewer)
        {
            CusReviewer.Init();
        }
        else if (DataM.Instance.NowPlace <= 0 || Engine.Random.Range(0, 5) < 4)
        {
            c_Type = Ordinary;
            tempCusNormal = CusNormalPoolT.PopObject();
            tempCusNormal.Init();
        }
        else
        {
            c_Type = Special;
            tempCusSpecial = CusSpecialPoolT.PopObject();
            tempCusSpecial.Init();
        }
    }

    public void CustomerComeOff()
    {
        _customerC.Stop();
        foreach (var c in CusNormalPool.GetComponentsInChildren<Customer2C_normal>(includeInactive: true).ToList()) c.Off();
        foreach (var c in CusSpecialPool.GetComponentsInChildren<Customer2C_special>(includeInactive: true).ToList()) c.Off();
        CusReviewer.Off();
        Heart.SetActive(false);
        WaterCoinText.GameObject.SetActive(false);
        WaterGroupOff();
    }

    public void ReviewerOn()
    {
        c_Type = Ordinary;
        StartRoutine(_reviewerC, ReviewerC());
    }

    public void ReviewerOff()
    {
        _reviewerC.Stop();
        c_Type = Ordinary;
    }

    private IEnumerator<object?> ReviewerC()
    {
        while (true)
        {
            yield return Wait.Seconds(Engine.Random.Range(150, 230));
            c_Type = Reviewer;
            if (DataM.Instance.FirstGame == 0)
            {
                EngineLog.Info("프롤로그 중이라 리뷰동물 꺼줌");
                c_Type = Ordinary;
            }
            else if (MenuM.Instance.IsPromotionRunning) c_Type = Ordinary;
        }
    }

    /// <summary>Promotion timings; with nobody at the counter the next customer is sought at once.</summary>
    public void CustomerPromo()
    {
        CusSpeed();
        if (!isCustomer) StartRoutine(_customerC, CustomerC());
    }

    public void CusSpeed()
    {
        SetTimes(0.5f, 0.7f, 0.5f, 0.3f);
        _promoTimes = true;
    }

    public void CusSlow()
    {
        SetTimes(NormalCusTime, 2f, 2f, 5f);
        _promoTimes = false;
    }

    /// <summary>The titles are counted after the spawner starts and grow in play: the normal wait follows at once, the promotion's stays.</summary>
    public void TitleNChanged(int titleN)
    {
        TitleN = titleN;
        if (!_promoTimes) CusTime = NormalCusTime;
    }

    private void SetTimes(float cusTime, float comeT, float eatT, float happyT)
    {
        CusTime = cusTime;
        ComeT = comeT;
        EatT = eatT;
        HappyT = happyT;
    }

    public void HeartShow()
    {
        // Shown anew, so a heart still rising starts over.
        Heart.SetActive(false);
        Heart.SetActive(true);
    }

    public void WaterGroupOn()
    {
        WaterCoinText.GameObject.SetActive(false);
        WaterGroup.SetActive(true);
        WaterIdx = Engine.Random.Range(0, 3);
        WaterImage.Sprite = DataM.Instance.Pictures.WaterSprite[WaterIdx];
    }

    public void WaterGroupOff() => WaterGroup.SetActive(false);

    public void BtnWater()
    {
        tempCusNormal?.GetWater();
        WaterPrice();
    }

    /// <summary>A share of the next food's price: 1.5 % early, 1.2 % from food 64, 1.1 % from 80; 1 % of the last once all are developed.</summary>
    public void WaterPrice()
    {
        var data = DataM.Instance;
        int n = data.MaxFood;
        double reward = data.HasNextFood
            ? data.NewFoodPrice[n + 1] * (n < 64 ? 0.015 : n < 80 ? 0.012 : 0.011)
            : data.NewFoodPrice[n] * 0.01;
        WaterCoinText.Content = "+" + AlphabetN.ToCurrencyString(reward);
        data.CoinSave(reward);
        SoundM.TryInstance?.CoinSound();
        StartRoutine(_waterRewardC, WaterRewardC());
    }

    private IEnumerator<object?> WaterRewardC()
    {
        var label = WaterCoinText.GameObject;
        label.LocalPosition = _waterLabelHome;
        label.SetActive(true);
        Engine.Tweens.LocalMove(label, _waterLabelHome + new System.Numerics.Vector3(0, 0.5f, 0), 1.2f);
        yield return _rewardLabelWait;
        label.SetActive(false);
    }
}
