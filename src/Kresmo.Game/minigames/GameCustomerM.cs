using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>
/// The skewer game's queue of customers: the one at the counter whose order is open (<see cref="CusNow"/>) and
/// the next one waiting beside it (<see cref="CusWait"/>). Free customers wait first in, first out; a new one is
/// made only when none is free at the moment a waiting customer is needed.
/// </summary>
public sealed class GameCustomerM : Manager<GameCustomerM>
{
    public readonly List<GameCusC> customer = new();
    public readonly Queue<GameCusC> cusList = new();
    public GameCusC? CusNow, CusWait;
    /// <summary>Makes a further customer under the customers' group.</summary>
    public Func<GameCusC> CusP = null!;
    public Sprite? Face_normal, Face_happy, Face_sad;

    protected override void Start()
    {
        foreach (var c in customer)
        {
            c.GameObject.SetActive(false);
            cusList.Enqueue(c);
        }
    }

    /// <summary>A game starts or continues: the first free customer walks in.</summary>
    public void cusStart()
    {
        CusWait = NextFree();
        CusWait.Wait();
    }

    /// <summary>The waiting customer steps up to the counter; the next one walks in.</summary>
    public void Wait2Order()
    {
        CusNow = CusWait;
        CusWait = NextFree();
        CusWait.Wait();
    }

    public void Success()
    {
        GameM_skewer.Instance.ButtonOff();
        CusNow?.Success();
        CusNow = null;
    }

    public void Fail()
    {
        GameM_skewer.Instance.ButtonOff();
        CusNow?.Fail();
        CusNow = null;
    }

    public void GoAway()
    {
        foreach (var c in customer)
            if (c.GameObject.ActiveSelf) c.GoAway();
        CusNow = CusWait = null;
    }

    /// <summary>A customer back from leaving is free again, last in the queue.</summary>
    public void Free(GameCusC c)
    {
        cusList.Enqueue(c);
        c.GameObject.SetActive(false);
    }

    private GameCusC NextFree()
    {
        if (cusList.Count == 0)
        {
            var made = CusP();
            customer.Add(made);
            cusList.Enqueue(made);
        }
        var next = cusList.Dequeue();
        next.GameObject.SetActive(true);
        return next;
    }
}
