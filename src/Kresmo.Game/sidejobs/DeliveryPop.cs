/*
 * Shows whether deliveries are on and lets the player switch them. The flag lives in DataM, not
 * here: Open draws the switch from it, and each press saves, redraws and then has DeliveryM set up
 * its button again.
 */
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Sidejobs;

/// <summary>The small popup with the deliveries' on/off switch; made for one showing and destroyed when it closes.</summary>
public sealed class DeliveryPop : Component
{
    public static readonly Color cyanColor = new(0.2588f, 0.7137f, 0.6431f, 1), grayColor = new(0.6226f, 0.6226f, 0.6226f, 1);

    public PopupFrame Frame = null!;
    public Button OnOffButton = null!;
    public Text OnOffLabel = null!;

    public void Open()
    {
        ShowSwitch();
        Frame.Open(BtnDeliveryPopClose);
    }

    private void ShowSwitch()
    {
        bool on = DataM.Instance.isDelivery;
        OnOffLabel.Content = on ? "ON" : "OFF";
        OnOffButton.TargetGraphic!.Color = on ? cyanColor : grayColor;
    }

    public void BtnOnOff()
    {
        SoundM.TryInstance?.ClickSound();
        DataM.Instance.DeliverySave();
        // ShowSwitch reads the flag back from DataM, so it has to run after DeliverySave or the
        // old state would stay on screen.
        ShowSwitch();
        DeliveryM.Instance.DeliveryButtonInit();
    }

    public void BtnDeliveryPopClose()
    {
        SoundM.TryInstance?.ClickSound();
        Frame.Close();
    }
}
