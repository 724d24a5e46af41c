using Kresmo.Platform;

namespace Kresmo.Game.Rewards;

/// <summary>One gift button of the event popup: pressed once, it greys out, claims its gift and wears the "받음" stamp.</summary>
public sealed class EventButtonE : Component
{
    public int idx;
    /// <summary>Shown over the button while its gift is taken.</summary>
    public GameObject? Stamp;

    protected override void Update()
    {
        bool taken = !GameObject.GetComponent<Button>()!.Interactable;
        if (Stamp != null && Stamp.ActiveSelf != taken) Stamp.SetActive(taken);
    }

    public void Init(int i)
    {
        idx = i;
        GameObject.GetComponent<Button>()!.OnClick(ButtonClick);
    }

    public void ButtonClick()
    {
        GameObject.GetComponent<Button>()!.Interactable = false;
        EventM.Instance.EventClick(idx);
    }
}
