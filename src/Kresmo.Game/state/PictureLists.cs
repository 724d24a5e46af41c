/*
 * Fills one array per picture list in the constructor, through Load, which takes the baked list if
 * there is one and empty entries otherwise. DataM reads the array lengths to size its saved lists,
 * so the object has to exist before DataM loads. One looks up a single picture by list name
 * directly in the art and bypasses the arrays.
 */
using Kresmo.Platform;

namespace Kresmo.Game.State;

/// <summary>
/// The picture lists the game indexes by number. Their lengths size the owned-lists of the store (167 foods,
/// 15 places, 42 guests …). Without baked art (a bare test host) each list keeps its required length with empty entries.
/// </summary>
public sealed class PictureLists
{
    /// <summary>
    /// Null when there is no baked art; Load and One both test for that before using it.
    /// </summary>
    private readonly ArtIndex? _art;

    public PictureLists(ArtIndex? art)
    {
        _art = art;
        FoodSprite = Load("FoodSprite", 167);
        // Companion lists fall back to the actual length of their main list, so the main one has
        // to be loaded first. If 170 foods were baked and this list were missing, it would get 170
        // empty entries.
        FriedSprite = Load("FriedSprite", FoodSprite.Length);
        CustomerSprite = Load("CustomerSprite", 12);
        PlaceSprite = Load("PlaceSprite", 15);
        SpecialSprite_normal = Load("SpecialSprite_normal", 42);
        SpecialSprite_eat = Load("SpecialSprite_eat", SpecialSprite_normal.Length);
        SpecialSprite_eat2 = Load("SpecialSprite_eat2", SpecialSprite_normal.Length);
        SpecialSprite_happy = Load("SpecialSprite_happy", SpecialSprite_normal.Length);
        ReviewerSprite = Load("ReviewerSprite", 6);
        PartTimerSprite = Load("PartTimerSprite", 9);
        StudentSprite = Load("StudentSprite", 6);
        StudentToolSprite = Load("StudentToolSprite", 4);
        WaterSprite = Load("WaterSprite", 3);
        FairySprite = Load("FairySprite", 2);
        Deco_Tip_Sprite = Load("Deco_Tip_Sprite", 4);
        Deco_RoofBig_Sprite = Load("Deco_RoofBig_Sprite", 4);
        Deco_RoofSmall_Sprite = Load("Deco_RoofSmall_Sprite", 4);
        Deco_Roof_Sprite = Load("Deco_Roof_Sprite", 4);
        Deco_DisplayStand_Sprite = Load("Deco_DisplayStand_Sprite", 4);
        Thumbnail_Tip_Sprite = Load("Thumbnail_Tip_Sprite", Deco_Tip_Sprite.Length);
        Thumbnail_RoofBig_Sprite = Load("Thumbnail_RoofBig_Sprite", Deco_RoofBig_Sprite.Length);
        Thumbnail_RoofSmall_Sprite = Load("Thumbnail_RoofSmall_Sprite", Deco_RoofSmall_Sprite.Length);
        Thumbnail_Roof_Sprite = Load("Thumbnail_Roof_Sprite", Deco_Roof_Sprite.Length);
        Thumbnail_DisplayStand_Sprite = Load("Thumbnail_DisplayStand_Sprite", Deco_DisplayStand_Sprite.Length);
    }

    public Sprite?[] FoodSprite, FriedSprite, CustomerSprite, PlaceSprite;
    public Sprite?[] SpecialSprite_normal, SpecialSprite_eat, SpecialSprite_eat2, SpecialSprite_happy;
    public Sprite?[] ReviewerSprite, PartTimerSprite, StudentSprite, StudentToolSprite, WaterSprite, FairySprite;
    public Sprite?[] Deco_Tip_Sprite, Deco_RoofBig_Sprite, Deco_RoofSmall_Sprite, Deco_Roof_Sprite, Deco_DisplayStand_Sprite;
    public Sprite?[] Thumbnail_Tip_Sprite, Thumbnail_RoofBig_Sprite, Thumbnail_RoofSmall_Sprite, Thumbnail_Roof_Sprite, Thumbnail_DisplayStand_Sprite;

    /// <summary>A single picture of the UI kit by list name, or none without art.</summary>
    public Sprite? One(string name, int index = 0)
    {
        // An unknown name or an index past the end gives null and no exception, so callers have to
        // cope with a missing picture. The index must not be negative.
        if (_art == null || !_art.Has(name)) return null;
        var list = _art.List(name);
        return index < list.Count ? list[index] : null;
    }

    private Sprite?[] Load(string name, int requiredLength)
    {
        // A baked list is used at its own length; requiredLength applies only when the list is
        // missing.
        if (_art != null && _art.Has(name)) return _art.List(name).ToArray<Sprite?>();
        // Warns only when art exists but lacks this list. Without any art each list is missing,
        // and a warning for each would tell nothing.
        if (_art != null) EngineLog.Warn($"picture list '{name}' is missing; {requiredLength} empty pictures used");
        return new Sprite?[requiredLength];
    }
}
