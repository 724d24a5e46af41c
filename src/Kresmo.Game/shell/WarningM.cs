using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Shell;

/// <summary>The warning line: a refusal shown in front of everything for one second; a new one restarts the second.</summary>
public sealed class WarningM : Manager<WarningM>
{
    public GameObject WarningImage = null!;
    public Text WarningText = null!;

    private readonly Routine _warningC = new(nameof(WarningC));
    private readonly WaitSeconds _warningWait = new(1f);

    protected override void Awake()
    {
        base.Awake();
        // The store refuses a payment the coins or hearts do not cover; the player reads why here.
        DataM.Instance.Refused += Warning;
    }

    public void Warning(string _str)
    {
        WarningText.Content = _str;
        StartRoutine(_warningC, WarningC());
    }

    private IEnumerator<object?> WarningC()
    {
        WarningImage.SetActive(true);
        WarningImage.SetAsLastSibling();
        yield return _warningWait;
        WarningImage.SetActive(false);
    }
}
