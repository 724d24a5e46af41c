using Kresmo.Game.Services.Ads;
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Training;

/// <summary>The offline income popup: its OK pays the amount, its advert pays it twice. It has no back-key entry.</summary>
public sealed class StudentOfflineC : Component
{
    public PopupFrame Frame = null!;
    public Text PriceText = null!;
    public Button OkButton = null!;
    public Button AdButton = null!;
    public double price;

    public void Init(double _value)
    {
        price = _value;
        PriceText.Content = AlphabetN.ToCurrencyString(_value);
        OkButton.OnClick(BtnStudentOk);
        AdButton.OnClick(BtnStudentAD);
        Frame.OpenWithoutBackEntry();
    }

    public void BtnStudentOk()
    {
        SoundM.TryInstance?.ClickSound();
        StudentWorkM.Instance.PayOffline(price, coinEffects: 10);
    }

    /// <summary>An advert not watched to the end leaves the popup as it is.</summary>
    public void BtnStudentAD()
    {
        SoundM.TryInstance?.ClickSound();
        ADM.Instance.RewardKestaVorne(StudentWorkM.OfflineAdType);
    }

    public void Close() => Frame.Close();
}
