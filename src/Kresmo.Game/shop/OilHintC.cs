using System.Numerics;
using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Shop;

/// <summary>
/// A soft pulsing hint over the oil for a player who has never scooped a piece: it shows while nothing is in the oil
/// and nothing has ever been sold, and goes for good with the first coin.
/// </summary>
public sealed class OilHintC : Component
{
    private const float PulsesPerSecond = 1.1f, Bob = 14f;

    /// <summary>The finger and the text; they pulse while the hint shows.</summary>
    public GameObject finger = null!;
    public Text label = null!;
    private Vector3 _fingerRest;

    protected override void Start() => _fingerRest = finger.LocalPosition;

    public static bool IsWanted(DataM data, GM gm) => data.t_friedN == 0 && data.CoinN == 0 && gm.FoodCount == 0;

    protected override void Update()
    {
        float wave = 0.5f + 0.5f * MathF.Sin((float)Engine.Time.Time * PulsesPerSecond * 2 * MathF.PI);
        finger.LocalPosition = _fingerRest + new Vector3(0, Bob * wave, 0);
        float scale = 0.94f + 0.08f * wave;
        finger.LocalScale = new Vector3(scale, scale, 1);
        label.Color = label.Color.WithAlpha(0.65f + 0.35f * wave);
    }
}
