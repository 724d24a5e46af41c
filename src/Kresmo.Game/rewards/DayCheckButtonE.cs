/*
 * Drives one day button through its states: Init shows it disabled, with or without the check
 * mark, ToDayClickOn makes it claimable, and a press runs Done and then passes the day's hearts to
 * DayCheckM.DayDone.
 */
using Kresmo.Platform;

namespace Kresmo.Game.Rewards;

/// <summary>One day of the check-in calendar: its hearts, the check mark once claimed, gold while it is today's to claim.</summary>
public sealed class DayCheckButtonE : Component
{
    public static readonly Color TodayGold = new(1f, 0.845f, 0f);

    public Button button = null!;
    public Image image = null!;
    public Text valueText = null!;
    public GameObject checkImage = null!;
    public int value;

    public void Init(int v, bool b)
    {
        valueText.Content = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        value = v;
        checkImage.SetActive(b);
        button.Interactable = false;
        // Init runs twice on a popup that offers a claim, so without clearing, one press would
        // call BtnClick twice.
        button.ClearHandlers();
        button.OnClick(BtnClick);
        image.Color = Color.White;
    }

    public void ToDayClickOn()
    {
        button.Interactable = true;
        image.Color = TodayGold;
    }

    public void Done()
    {
        button.Interactable = false;
        image.Color = Color.White;
        checkImage.SetActive(true);
    }

    public void BtnClick()
    {
        Done();
        DayCheckM.Instance.DayDone(value);
    }
}
