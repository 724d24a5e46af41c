using System.Globalization;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Rewards;

/// <summary>
/// One-time heart gifts. Which gifts exist and what each pays is the popup's layout alone: the amounts are read from
/// the gift buttons' labels. A claimed gift stays claimed for ever; the notice icon shows while any is left.
/// </summary>
public sealed class EventM : Manager<EventM>
{
    public const int Claimed = 1, Unclaimed = 0;

    public Func<EventPop> EventPop_P = null!;
    public EventPop? eventTemp;
    public Button[] EventButton = Array.Empty<Button>();
    public int[] EventValue = Array.Empty<int>();
    public int[] EventHas = Array.Empty<int>();
    public GameObject CheckIcon = null!;
    public Func<GameObject, GoalHeartC> Heart_P = null!;

    protected override void Start()
    {
        var counting = EventPop_P();
        int gifts = counting.Gifts.Count;
        counting.GameObject.Destroy();
        EventButton = new Button[gifts];
        EventValue = new int[gifts];
        EventHas = new int[gifts];
        CheckStored();
        CheckIconInit();
    }

    /// <summary>A stored list longer than the gifts, or with entries other than claimed and unclaimed, is told in the log.</summary>
    private void CheckStored()
    {
        var text = Engine.Store.GetString(PrefKeys.EventSave, "");
        if (!StoreCodec.TryDecodeIntList(text, out var stored)) return;
        if (stored.Length > EventHas.Length)
            EngineLog.Warn($"{PrefKeys.EventSave} holds {stored.Length} gifts, the popup {EventHas.Length}; the extra ones are left out");
        var unknown = stored.Take(EventHas.Length).Where(v => v != Claimed && v != Unclaimed).ToList();
        if (unknown.Count > 0)
            EngineLog.Warn($"{PrefKeys.EventSave} holds unknown entries ({string.Join(", ", unknown)}); those gifts count as unclaimed");
    }

    public void CheckIconInit()
    {
        Load();
        CheckIcon.SetActive(EventHas.Any(has => has != Claimed));
    }

    private void Load() => DataM.Instance.Get_List_save(EventHas, PrefKeys.EventSave);

    public void BtnEventOn()
    {
        if (eventTemp != null) return;
        SoundM.TryInstance?.ClickSound();
        var pop = EventPop_P();
        eventTemp = pop;
        pop.Frame.Open(BtnClose_eventM);
        for (int i = 0; i < pop.Gifts.Count && i < EventButton.Length; i++)
        {
            EventButton[i] = pop.Gifts[i];
            EventValue[i] = ReadAmount(pop.Gifts[i], i);
            pop.Gifts[i].GameObject.GetComponent<EventButtonE>()!.Init(i);
        }
        Load();
        for (int i = 0; i < EventButton.Length; i++) EventButton[i].Interactable = EventHas[i] != Claimed && EventValue[i] > 0;
    }

    /// <summary>The label of the button's first child; a label that is not a whole number of hearts pays nothing.</summary>
    private static int ReadAmount(Button button, int idx)
    {
        var label = button.GameObject.Child(0)?.GetComponent<Text>()?.Content ?? "";
        if (int.TryParse(label, NumberStyles.None, CultureInfo.InvariantCulture, out int hearts) && hearts > 0) return hearts;
        EngineLog.Error($"event gift {idx} has the label \"{label}\", not a number of hearts; it cannot be claimed");
        return 0;
    }

    public void EventClick(int idx)
    {
        if (EventHas[idx] == Claimed)
        {
            EventButton[idx].Interactable = false;
            return;
        }
        var data = DataM.Instance;
        using (data.Transaction())
        {
            if (!data.HeartSave(EventValue[idx])) return;
            EventHas[idx] = Claimed;
            data.Set_List_save(EventHas, PrefKeys.EventSave);
        }
        for (int i = 0; i < 10; i++) Heart_P(eventTemp!.EffectGroup);
        CheckIconInit();
    }

    public void BtnClose_eventM()
    {
        if (eventTemp == null) return;
        SoundM.TryInstance?.ClickSound();
        eventTemp.Frame.Close();
        eventTemp = null;
        CheckIconInit();
    }

    /// <summary>Every gift unclaimed again, for a cloud save that carried no gifts.</summary>
    public void EventZero()
    {
        Array.Clear(EventHas);
        DataM.Instance.Set_List_save(EventHas, PrefKeys.EventSave);
        if (eventTemp != null)
        {
            eventTemp.Frame.Close();
            eventTemp = null;
        }
        CheckIconInit();
    }
}
