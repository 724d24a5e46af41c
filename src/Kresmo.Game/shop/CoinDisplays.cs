/*
 * Shows a pooled price label: Show sets the text, restarts a half-second return to the pool and
 * tweens the label upwards, while Off ends all that early.
 */
using System.Numerics;
using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Shop;

/// <summary>The price that pops up where a piece was scooped.</summary>
public sealed class CoinTextC : Component
{
    public Text text = null!;
    public Vector3 pos;
    /// <summary>
    /// Matches the 0.5 seconds of the delay; a longer value would send the label back to the pool
    /// in mid-tween.
    /// </summary>
    public float Time = 0.5f;
    private readonly Delay _backToPool;

    public CoinTextC() => _backToPool = new Delay(new WaitSeconds(0.5f), () => GM.Instance.CoinTextPoolT.PushObject(this));

    public void Show(Vector3 _pos, int _idx)
    {
        pos = _pos;
        text.Content = DataM.Instance.FoodPrice_powder_str![_idx];
        StartRoutine("CC", _backToPool.Restart());
        if (!IsActive) return;
        GameObject.Position = new Vector3(pos.X, pos.Y, 0);
        Engine.Tweens.Move(GameObject, new Vector3(pos.X, pos.Y + 1, 0), Time);
        Engine.Tweens.ScaleFrom(GameObject, new Vector3(0.1f, 0.1f, 0), new Vector3(1.2f, 1.2f, 1.2f), Time).SetEase(Ease.OutBack);
    }

    public void Off()
    {
        // Stopped first, or the pending delay would push the label to the pool a second time.
        StopRoutine("CC");
        Engine.Tweens.Kill(GameObject);
        if (GameObject.ActiveSelf) GM.Instance.CoinTextPoolT.PushObject(this);
    }
}
