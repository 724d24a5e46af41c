/*
 * Carries one payout text from creation to removal: init stores the position and amount, Start
 * copies them onto the object and starts the timer, and the timer destroys the object.
 */
using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Sidejobs;

/// <summary>The coins a delivery paid, shown over the shop for two seconds.</summary>
public sealed class CoinTextPos_Delivery : Component
{
    public Text CoinText = null!;
    public Vector3 pos;
    public string price = "";
    private readonly WaitSeconds _life = new(2f);

    /// <summary>
    /// Only stores the values, so it must run before Start.
    /// </summary>
    public void init(float pos_x, float pos_y, float pos_z, string _price)
    {
        pos = new Vector3(pos_x, pos_y, pos_z);
        price = _price;
    }

    protected override void Start()
    {
        CoinText.Content = price;
        GameObject.LocalPosition = pos;
        StartRoutine("LifeC", LifeC());
    }

    private IEnumerator<object?> LifeC()
    {
        yield return _life;
        GameObject.Destroy();
    }
}
