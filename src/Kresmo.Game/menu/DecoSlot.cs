/*
 * Pairs each of the five decoration kinds with its pictures, its saved state and the two places
 * that show it, so that the same code can serve all five. All takes the pictures and ownership
 * arrays from DataM and wires the reading, saving and floor display as delegates that run later.
 * The preview images are read while All runs, so DecoLayout.BuildGroup must have filled them in
 * before the call.
 */
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>One decoration slot: its designs and thumbnails, which are owned and in use, and where it is shown.</summary>
public sealed class DecoSlot
{
    public required Sprite?[] Designs { get; init; }
    public required Sprite?[] Thumbnails { get; init; }
    public required bool[] Owned { get; init; }
    /// <summary>
    /// A function rather than a number, so that each call reads the design in use from DataM as it
    /// is then, not as it was when the slot was made.
    /// </summary>
    public required Func<int> InUse { get; init; }
    public required Action<int> SaveOwned { get; init; }
    public required Action<int> SaveInUse { get; init; }
    public required Action<Sprite?> ShowOnFloor { get; init; }
    public required ISpriteHolder Preview { get; init; }

    /// <summary>The five slots in slot order.</summary>
    public static DecoSlot[] All(DataM data, MenuDecoM deco)
    {
        var pics = data.Pictures;
        // The order follows DecoLayout's tab labels, whose buttons pass their index to BtnDeco: 0
        // tip jar, 1 big roof, 2 signboard (RoofSmall), 3 roof, 4 display stand. Reorder both
        // together.
        return new[]
        {
            new DecoSlot
            {
                Designs = pics.Deco_Tip_Sprite, Thumbnails = pics.Thumbnail_Tip_Sprite, Owned = data.Deco_Tip_Has,
                InUse = () => data.Now_DecoTip, SaveOwned = data.DecoTipHasSave, SaveInUse = data.NowDecoTipSave,
                ShowOnFloor = s => GM.Instance.TipImage.Sprite = s, Preview = deco.preTipImage,
            },
            new DecoSlot
            {
                Designs = pics.Deco_RoofBig_Sprite, Thumbnails = pics.Thumbnail_RoofBig_Sprite, Owned = data.Deco_RoofBig_Has,
                InUse = () => data.Now_DecoRoofBig, SaveOwned = data.DecoRoofBigHasSave, SaveInUse = data.NowDecoRoofBigSave,
                ShowOnFloor = s => deco.RoofBigImage.Sprite = s, Preview = deco.preRoofBigImage,
            },
            new DecoSlot
            {
                Designs = pics.Deco_RoofSmall_Sprite, Thumbnails = pics.Thumbnail_RoofSmall_Sprite, Owned = data.Deco_RoofSmall_Has,
                InUse = () => data.Now_DecoRoofSmall, SaveOwned = data.DecoRoofSmallHasSave, SaveInUse = data.NowDecoRoofSmallSave,
                ShowOnFloor = s => deco.RoofSmallImage.Sprite = s, Preview = deco.preRoofSmallImage,
            },
            new DecoSlot
            {
                Designs = pics.Deco_Roof_Sprite, Thumbnails = pics.Thumbnail_Roof_Sprite, Owned = data.Deco_Roof_Has,
                InUse = () => data.Now_DecoRoof, SaveOwned = data.DecoRoofHasSave, SaveInUse = data.NowDecoRoofSave,
                ShowOnFloor = s => deco.RoofImage.Sprite = s, Preview = deco.preRoofImage,
            },
            new DecoSlot
            {
                Designs = pics.Deco_DisplayStand_Sprite, Thumbnails = pics.Thumbnail_DisplayStand_Sprite, Owned = data.Deco_DisplayStand_Has,
                InUse = () => data.Now_DecoDisplayStand, SaveOwned = data.DecoDisplayStandHasSave, SaveInUse = data.NowDecoDisplayStandSave,
                ShowOnFloor = s => deco.DisplayStandImage.Sprite = s, Preview = deco.preDisplayStandImage,
            },
        };
    }
}
