using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Shell;

/// <summary>The warning line: a refusal shown in front of everything for one second; a new one restarts the second.</summary>
public sealed class WarningM : Manager<WarningM>
{
    public GameObject WarningImage = null!;
    public Text WarningText = null!;

    private Notice? _line;

    protected override void Awake()
    {
        base.Awake();
        // The store refuses a payment the coins or hearts do not cover; the player reads why here.
        DataM.Instance.Refused += Warning;
    }

    public void Warning(string _str)
    {
        _line ??= new Notice("WarningC", WarningImage, WarningText, new WaitSeconds(1f));
        _line.Show(this, _str);
    }
}
