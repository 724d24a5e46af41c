using System.Numerics;
using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Customers;

/// <summary>
/// What every customer kind shares: walking in from the right to the counter, walking off to the left,
/// giving the heart, and being cut short. Positions are local to the customers' node of the shop.
/// </summary>
public abstract class Customer2C : Component
{
    public SpriteRenderer SR = null!;
    public WalkMotion Ani_walk = null!;
    /// <summary>The bubble; its first child is the heart (or advert) button.</summary>
    public GameObject HeartGroup = null!;
    public float Y = 1.6f;
    /// <summary>The heart was given this visit.</summary>
    public bool isButton;

    protected static Customer2M Spawner => Customer2M.Instance;
    protected static DataM Data => DataM.Instance;

    private Vector3 Entrance => new(5, Y, 90);
    private Vector3 Counter => new(0, Y, 90);
    private Vector3 Exit => new(-5, Y, 90);

    protected void PlaceAtEntrance() => GameObject.LocalPosition = Entrance;

    /// <summary>Step 1 of every visit: walk to the counter in the spawner's walking time.</summary>
    protected IEnumerable<object?> WalkIn()
    {
        float t = Spawner.ComeT;
        Ani_walk.On();
        Engine.Tweens.LocalMove(GameObject, Counter, t).SetEase(Ease.Linear);
        yield return Wait.Seconds(t);
        Ani_walk.Off();
    }

    public virtual void GoAway()
    {
        StopRoutine("MoveC");
        StartRoutine("GoAwayC", GoAwayC());
    }

    private IEnumerator<object?> GoAwayC()
    {
        float t = Spawner.ComeT;
        Ani_walk.On();
        Engine.Tweens.LocalMove(GameObject, Exit, t).SetEase(Ease.Linear);
        yield return Wait.Seconds(t);
        Ani_walk.Off();
        PlaceAtEntrance();
        Spawner.isCustomer = false;
        Leave();
    }

    /// <summary>Ends the visit at once; the spawner's customer flag is left for its restart to clear.</summary>
    public virtual void Off()
    {
        StopAllRoutines();
        Engine.Tweens.Kill(GameObject);
        Ani_walk.Off();
        PlaceAtEntrance();
        HeartGroup.SetActive(false);
        // Pooled copies are switched off too; only one that is out may go back.
        if (GameObject.ActiveSelf) Leave();
    }

    /// <summary>Back to the pool, or out of sight for the single reviewer.</summary>
    protected abstract void Leave();

    /// <summary>One heart and one tip step; the bubble goes.</summary>
    protected void GiveHeart()
    {
        isButton = true;
        HeartGroup.SetActive(false);
        Spawner.HeartShow();
        SoundM.TryInstance?.HeartSound();
        Data.HeartSave(1);
        GM.Instance.GetTip();
    }
}
