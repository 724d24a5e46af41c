using Kresmo.Game.Shell;
using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>
/// The place popup: the places the stall can move to (bought once with hearts, then chosen at will) and the
/// collection of the special guests met at them. The chosen place sets the backgrounds, the music and the guests.
/// </summary>
public sealed partial class MenuM
{
    /// <summary>A place was bought; it counts in the purchase's commit.</summary>
    public event Action? PlaceBought;

    public void CountPlaceBought() => PlaceBought?.Invoke();

    public static readonly Color placeIn = new(0.76f, 0.96f, 1f, 1f);
    public static readonly Color placeGray = new(0.2f, 0.2f, 0.2f, 1f);
    public const string SpecialUnknown = "?????", PlaceUnknown = "??????";
    public const string SpecialHint = "[ {0} ]에서 만날 수 있다.";

    public PopupFrame PlacePop = null!;
    public TabBar PlaceTabs = null!;
    public ScrollingList PlaceList = null!;
    /// <summary>Parent of the place entries; entry i is its i-th child.</summary>
    public GameObject PlaceView = null!;
    public ScrollingList SpecialList = null!;
    /// <summary>The guest entries in guest order (three to a row of the list).</summary>
    public readonly List<SpecialE> SpecialEntries = new();

    public PopupFrame SpecialPop = null!;
    public Image specialImage = null!;
    public Text specialText = null!, specialDetail = null!;
    /// <summary>The first-meeting popup's template: made on the popup layer each time a guest is met.</summary>
    public Func<GetNewSpecialPop> GetNewSpecialPop_P = null!;

    public const int PlaceTab = 0, SpecialTab = 1;

    /// <summary>The current place's picture, for every background that follows the place (the minigames' among them).</summary>
    public Sprite? PlaceBackground => DataM.Instance.Pictures.PlaceSprite[DataM.Instance.NowPlace];

    public PlaceE PlaceEntry(int place) => PlaceView.Child(place)!.GetComponent<PlaceE>()!;

    public void BtnPlace()
    {
        SoundM.TryInstance?.ClickSound();
        OpenBig(PlacePop);
    }

    public void BtnPlace_place() => PlaceTabs.Select(PlaceTab);
    public void BtnPlace_special() => PlaceTabs.Select(SpecialTab);

    /// <summary>Builds the place list on the place tab and marks the current place.</summary>
    private void PlaceInit()
    {
        BtnPlace_place();
        PlaceList.SetCount(DataM.Instance.Pictures.PlaceSprite.Length);
        PlaceEntry(DataM.Instance.NowPlace).Now();
    }

    /// <summary>Builds the guest collection, three guests to a row.</summary>
    private void SpecialInit()
    {
        int guests = DataM.Instance.Pictures.SpecialSprite_normal.Length;
        SpecialList.SetCount((guests + SpecialRowLength - 1) / SpecialRowLength);
    }

    public const int SpecialRowLength = 3;

    /// <summary>Records a guest's first meeting and shows it in the collection.</summary>
    public void NewSpecial(int idx)
    {
        DataM.Instance.SpecialHasSave(idx);
        if (idx >= 0 && idx < SpecialEntries.Count) SpecialEntries[idx].have();
    }

    /// <summary>Opens the first-meeting popup of a guest.</summary>
    public GetNewSpecialPop ShowNewSpecial(int idx)
    {
        var pop = GetNewSpecialPop_P();
        pop.init(idx);
        _reveal = pop.GameObject;
        return pop;
    }

    private GameObject? _reveal;

    /// <summary>Whether a new food's or a new guest's reveal is on the screen.</summary>
    public bool IsRevealShowing => _reveal is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>The detail of a guest: who it is once met, else a silhouette and where it can be met.</summary>
    public void SpecialPopUp(int k)
    {
        var data = DataM.Instance;
        specialImage.Sprite = data.Pictures.SpecialSprite_normal[k];
        if (data.SpecialHas[k] == 1)
        {
            specialImage.Color = Color.White;
            specialText.Content = data.SpecialName[k];
            specialDetail.Content = data.SpecialDetail[k];
        }
        else
        {
            int place = PlaceOfSpecial(k);
            specialImage.Color = Color.Black;
            specialText.Content = SpecialUnknown;
            specialDetail.Content = string.Format(SpecialHint, data.PlaceHas[place] != 0 ? data.PlaceName[place] : PlaceUnknown);
        }
        OpenSmall(SpecialPop);
    }

    /// <summary>Guest k belongs to place k / 3 + 1: place p has the guests 3p − 3 to 3p − 1.</summary>
    public static int PlaceOfSpecial(int k) => k / 3 + 1;

    /// <summary>Shows the current place behind the stall; the minigames' screens read it when they open.</summary>
    public void ShowPlaceBackground() => back.GetComponent<SpriteRenderer>()!.Sprite = PlaceBackground;
}
