using System.Numerics;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>
/// A customer of the skewer game: walks in, waits until the counter is free, steps up and places its order, then
/// leaves happy with a skewer, sad, or simply at game over. It only moves and changes faces; the rules are the game's.
/// </summary>
public sealed class GameCusC : Component
{
    // Local positions in the customers' group.
    public const float Y = -13, InX = 850, waitX = 280, NowX2 = 100, OutX = -850, Time = 3;
    /// <summary>Where the customer drifts while its order is open.</summary>
    public float NowX = 20;

    public Image SR = null!, faceSR = null!;
    public GameObject skewer = null!, triangle = null!;

    private readonly WaitSeconds _walkIn = new(0.3f), _stepUp = new(0.5f), _drift = new(Time);

    private static GameCustomerM Queue => GameCustomerM.Instance;

    public void Wait()
    {
        skewer.SetActive(false);
        triangle.SetActive(false);
        faceSR.Sprite = Queue.Face_normal;
        GameObject.LocalPosition = At(InX);
        var bodies = DataM.Instance.Pictures.CustomerSprite;
        SR.Sprite = bodies[Engine.Random.Range(0, bodies.Length)];
        GameObject.SetActive(true);
        StartRoutine("waitC", waitC());
    }

    private IEnumerator<object?> waitC()
    {
        Engine.Tweens.LocalMove(GameObject, At(waitX), 0.3f);
        yield return _walkIn;
        while (true)
        {
            yield return Platform.Wait.EndOfFrame;
            if (Queue.CusNow == null) break;
        }
        Order();
    }

    private void Order()
    {
        Queue.Wait2Order();
        StartRoutine("OrderC", OrderC());
    }

    private IEnumerator<object?> OrderC()
    {
        Engine.Tweens.LocalMove(GameObject, At(NowX2), 0.5f);
        yield return _stepUp;
        GameM_skewer.Instance.OrderFoodInit();
        triangle.SetActive(true);
        Engine.Tweens.LocalMove(GameObject, At(NowX), Time).SetEase(Ease.OutExpo);
        yield return _drift;
    }

    public void Success()
    {
        skewer.SetActive(true);
        Leave(Queue.Face_happy, Engine.Random.Range(2f, 3f));
    }

    public void Fail() => Leave(Queue.Face_sad, 2f);

    /// <summary>Game over: the customer walks off whatever it was doing, with the face it had.</summary>
    public void GoAway()
    {
        StopRoutine("waitC");
        Leave(faceSR.Sprite, Engine.Random.Range(2f, 3f));
    }

    private void Leave(Sprite? face, float seconds)
    {
        triangle.SetActive(false);
        faceSR.Sprite = face;
        Engine.Tweens.Kill(GameObject);
        StopRoutine("OrderC");
        StartRoutine("LeaveC", LeaveC(seconds));
    }

    private IEnumerator<object?> LeaveC(float seconds)
    {
        Engine.Tweens.LocalMove(GameObject, At(OutX), seconds).SetEase(Ease.Linear);
        yield return new WaitSeconds(seconds);
        Queue.Free(this);
    }

    private static Vector3 At(float x) => new(x, Y, 90);
}
