using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Shop;

/// <summary>The marker placed on a wrong answer in the minigames.</summary>
public sealed class X : Component
{
    public GameObject? target;

    public void On(GameObject t)
    {
        target = t;
        GameObject.Position = t.Position;
        GameObject.SetActive(true);
    }
}

/// <summary>A marker of the goal track: its score, its hearts, reached or passed.</summary>
public sealed class GoalFriedC : Component
{
    public Image Fried = null!;
    public Text ScoreText = null!, HeartText = null!;
    public GameObject HeartGroup = null!;
    public int heart;
    /// <summary>Where reached hearts go: the skewer game's heart counter.</summary>
    public Action<int>? HeartUpdate;
    /// <summary>The number of a goal already passed: faded, still readable on the track's cream.</summary>
    public Color PassedScoreColor = new(0.5f, 0.35f, 0.25f);

    public void Init(int idx)
    {
        int score = 10 * idx + 10;
        ScoreText.Content = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        heart = Math.Min(score, 100);
        HeartText.Content = heart.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameObject.LocalPosition = new Vector3(300 * (idx + 1), 0, 0);
    }

    public void GetGoal()
    {
        Fried.GameObject.LocalScale = new Vector3(1.5f, 1.5f, 0);
        HeartUpdate?.Invoke(heart);
    }

    public void GoalOff()
    {
        Fried.GameObject.LocalScale = Vector3.One;
        Fried.Color = Color.Gray;
        HeartGroup.SetActive(false);
        ScoreText.Color = PassedScoreColor;
    }
}
