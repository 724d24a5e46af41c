using Kresmo.Platform;

namespace Kresmo.Game.Rewards;

/// <summary>One gift button of the event popup: pressed once, it greys out and claims its gift.</summary>
public sealed class EventButtonE : Component
{
    public int idx;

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
