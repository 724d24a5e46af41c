using System.Numerics;
using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Shop;

/// <summary>
/// One piece in the oil: falls in, fries for the frying time, rises, turns fried in the surface band and floats
/// there until the touch point or the net scoops it.
/// </summary>
public sealed class FoodC : Component, ICollisionHandler
{
    public const string TagFood = "FOOD", TagUntagged = "Untagged";
    public const string ZoneTop = "OILTOP", ZoneFloat = "OILFLOAT", ZoneBottom = "OILBOTTOM", TagMouse = "MOUSE";

    /// <summary>
    /// Collision layers: raw pieces pass through the floating fried ones; fried ones rest on the oil shelf. Only a raw
    /// piece needs the zone over the oil (it is in the oil once it falls out of it), so a fried one, piled up into
    /// that zone, does not make the physics engine test the overlap every step.
    /// </summary>
    public const int LayerVat = 1, LayerRaw = 2, LayerFried = 4, LayerShelf = 8, LayerTopZone = 16;

    /// <summary>
    /// A rising piece passes through the others (it is a trigger, and nothing answers a piece touching a piece), so
    /// it meets only the vat and its zones: the physics engine then tests no overlaps between pieces for nothing.
    /// </summary>
    private const int RisingMeets = LayerVat | LayerTopZone;

    public SpriteRenderer image = null!;
    public BubbleC? bubble;
    public RigidBody2D rg = null!;
    public Collider2D co = null!;
    public GameObject colliderObject = null!;
    public AudioSource AS = null!;
    public string fry_clip = "fry", pick_clip = "pick";
    public int idx;
    public int skinIdx;
    public bool isOil, isRise, isFried;
    private readonly Delay _rise, _backToPool;
    private bool _shownBefore;

    private static readonly Vector2 SinkForce = new(0, -20), RiseForce = new(0, 110), FloatForce = new(0, -200);

    public Vector2 cf { get => rg.ConstantForce; set => rg.ConstantForce = value; }

    public FoodC()
    {
        // The frying time is the shop's, which machines and buffs change, so each run is given it.
        _rise = new Delay(Wait.NextFrame, Rise);
        _backToPool = new Delay(new WaitSeconds(0.3f), ReturnToPool);
    }

    protected override void Awake()
    {
        AS.Volume = DataM.TryInstance is { } data ? data.FriedVolume * 0.25f * 0.5f : 0.5f;
    }

    protected override void OnShown()
    {
        // A pooled copy shown for the first time gets the start-up of a fresh piece once more.
        if (_shownBefore) return;
        _shownBefore = true;
        ResetFlags();
        StartMoving();
    }

    public void InitFood(int idx)
    {
        Begin(idx);
        // While the fairy works the piece wears another food's picture; it still sells as its own food.
        skinIdx = GM.Instance.FoodSkin(idx);
        image.Sprite = DataM.Instance.FoodSprite[skinIdx];
    }

    public void InitFood_delivery(int idx)
    {
        Begin(idx);
        skinIdx = idx;
        image.Sprite = DataM.Instance.FoodSprite[idx];
    }

    private void Begin(int food)
    {
        ReleaseBubble();
        idx = food;
        _bobPhase = Engine.Random.Range(0f, 6.28f);
        ResetFlags();
        rg.Mass = 10;
        rg.Drag = 0;
        GameObject.LocalRotation += Engine.Random.Range(0, 300);
        rg.Velocity = Vector2.Zero;
        StartMoving();
        GameObject.LocalScale = new Vector3(GM.Instance.FRIEDSIZE, GM.Instance.FRIEDSIZE, 0);
        colliderObject.LocalScale = Vector3.One;
        GameObject.Tag = TagUntagged;
        SetLayer(LayerRaw, LayerVat | LayerRaw | LayerTopZone);
        GameObject.SetAsLastSibling();
    }

    private void ResetFlags()
    {
        isOil = false;
        isFried = false;
        isRise = false;
    }

    private void StartMoving()
    {
        cf = SinkForce;
        co.IsTrigger = false;
        rg.AddForce(new Vector2(Engine.Random.Range(-1f, 1f), 10));
    }

    private void SetLayer(int layer, int collidesWith)
    {
        co.Layer = layer;
        co.CollidesWith = collidesWith;
    }

    public void OnTriggerExit(Collider2D other)
    {
        if (other.Tag == ZoneTop && !isOil)
        {
            isOil = true;
            rg.Velocity = Vector2.Zero;
            rg.Drag = 10;
            StartRoutine("FriedC", _rise.Restart(GM.Instance.WS_F));
            AS.Loop = true;
            AS.Play(fry_clip);
            AttachBubble();
            GM.Instance.Splash(GameObject.Position);
        }
        else if (other.Tag == ZoneFloat)
        {
            if (isRise && GameObject.Tag != TagFood) TurnFried();
            else if (GameObject.Tag == TagFood) ReleaseBubble();
        }
    }

    public void OnTriggerEnter(Collider2D other)
    {
        if (GameObject.Tag == TagFood)
        {
            switch (other.Tag)
            {
                case TagMouse: PickUp(); break;
                case ZoneFloat: if (bubble == null) AttachBubble(); break;
                case ZoneBottom: SendUp(); break;
            }
        }
        else if (other.Tag == ZoneFloat && isRise) TurnFried();
    }

    private void Rise()
    {
        isRise = true;
        var p = GameObject.Position;
        GameObject.Position = p with { Z = p.Z + 5 };
        co.IsTrigger = true;
        co.CollidesWith = RisingMeets;
        rg.Drag = 0;
        rg.Velocity = Vector2.Zero;
        cf = RiseForce;
    }

    /// <summary>Reached by entering the surface band or, under hot oil, by rising out of it; both end the sizzle.</summary>
    private void TurnFried()
    {
        isFried = true;
        isRise = false;
        AS.Stop();
        rg.Velocity = Vector2.Zero;
        cf = FloatForce;
        colliderObject.LocalScale = new Vector3(0.1f, 0.1f, 0);
        Engine.Tweens.Scale(colliderObject, Vector3.One, 1f);
        co.IsTrigger = false;
        rg.Mass = 7;
        rg.Drag = 10;
        GameObject.Tag = TagFood;
        SetLayer(LayerFried, LayerVat | LayerFried | LayerShelf);
        image.Sprite = DataM.Instance.FriedSprite[skinIdx];
    }

    /// <summary>A fried piece pushed to the bottom rises again and turns fried again at the surface.</summary>
    private void SendUp()
    {
        GameObject.Tag = TagUntagged;
        isRise = true;
        co.IsTrigger = true;
        co.CollidesWith = RisingMeets;
        rg.Velocity = Vector2.Zero;
        cf = RiseForce;
        rg.Drag = 0;
    }

    private void AttachBubble()
    {
        if (bubble != null) return;
        bubble = GM.Instance.BubblePoolT.PopObject();
        bubble.GetTarget(GameObject);
    }

    private void ReleaseBubble()
    {
        if (bubble == null) return;
        GM.Instance.BubblePoolT.PushObject(bubble);
        bubble = null;
    }

    public void PickUp()
    {
        // A piece in its scoop animation is already credited; the catcher may still touch it.
        if (!IsActive || IsRunning("PickC")) return;
        GameObject.Tag = TagUntagged;
        AS.Loop = false;
        AS.Play(pick_clip);
        var gm = GM.Instance;
        gm.CountScooped();
        StopRoutine("FriedC");
        StartRoutine("PickC", _backToPool.Restart());
        // A piece an open delivery order wants goes into the order instead of being sold.
        if (gm.Orders?.TakePiece(idx) is int slot)
        {
            gm.FoodCountDown();
            var to = gm.Orders.SlotWorldPosition(slot);
            Engine.Tweens.Scale(GameObject, GameObject.LocalScale * 1.25f, 0.3f).SetEase(Ease.InBack);
            GameObject.SetParent(gm.PickFoodGroup);
            Engine.Tweens.Move(GameObject, new Vector3(to.X, to.Y, GameObject.Position.Z), 0.3f).SetEase(Ease.InBack);
        }
        else
        {
            gm.FoodPick(GameObject.Position, idx);
            Engine.Tweens.Scale(GameObject, 2.7f, 0.2f).SetEase(Ease.OutBack);
            GameObject.SetParent(gm.PickFoodGroup);
            Engine.Tweens.LocalMove(GameObject, GameObject.LocalPosition + new Vector3(0, 0.5f, 0), 0.3f);
        }
        co.IsTrigger = true;
        cf = Vector2.Zero;
        rg.Velocity = Vector2.Zero;
        rg.UseGravity = false;
    }

    public void Off()
    {
        StopRoutine("FriedC");
        StopRoutine("PickC");
        ReturnToPool();
    }

    private void ReturnToPool()
    {
        var gm = GM.Instance;
        Engine.Tweens.Kill(GameObject);
        Engine.Tweens.Kill(colliderObject);
        rg.UseGravity = true;
        GameObject.SetParent(gm.FoodGroup);
        AS.Stop();
        ReleaseBubble();
        gm.FoodPoolT.PushObject(this);
    }

    public void SoundVolume(float v) => AS.Volume = v;

    private float _bobPhase;

    /// <summary>A floating fried piece bobs gently on the oil; the picture moves, the body stays put.</summary>
    protected override void Update()
    {
        float y = GameObject.Tag == TagFood ? 0.035f * MathF.Sin((float)Engine.Time.Time * 2.4f + _bobPhase) : 0f;
        image.GameObject.LocalPosition = new Vector3(0, y, 0);
    }
}
