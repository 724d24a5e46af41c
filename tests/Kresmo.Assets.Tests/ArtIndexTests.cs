/*
 * Checks the committed picture lists and their atlases, which come decoded from the shared
 * BakedAssets. Some tests look only at the index: list lengths, and lists that must agree in count
 * or frame size. Others go down to the pixels to find blank pictures, duplicates and fried foods
 * that look raw. The tests only read the shared object, so they need no order among themselves.
 */
using System.Security.Cryptography;
using Kresmo.Platform;

namespace Kresmo.Assets.Tests;

/// <summary>
/// The name must match the collection definition beside BakedAssets, or xUnit cannot supply the
/// constructor argument.
/// </summary>
[Collection("assets")]
public sealed class ArtIndexTests(BakedAssets assets)
{
    // lists the game indexes by fixed numbers, with the length each must have (0 = at least one)
    public static TheoryData<string, int, bool> Lists => new()
    {
        { "FoodSprite", 167, true }, { "FriedSprite", 167, true }, { "PlaceSprite", 15, true },
        { "SpecialSprite_normal", 42, true }, { "SpecialSprite_eat", 42, true }, { "SpecialSprite_eat2", 42, true }, { "SpecialSprite_happy", 42, true },
        { "ReviewerSprite", 6, true }, { "PartTimerSprite", 9, true }, { "StudentSprite", 6, true }, { "StudentToolSprite", 4, true },
        { "FairySprite", 2, true }, { "TipMoneySprite", 3, true }, { "TipMaskSprite", 1, true },
        { "ArrowSprite", 2, true }, { "SwitchSprite", 2, true },
        { "CustomerSprite", 12, false }, { "WaterSprite", 3, false }, { "MenuIconSprite", 17, false },
        { "Deco_Tip_Sprite", 4, false }, { "Deco_RoofBig_Sprite", 4, false }, { "Deco_RoofSmall_Sprite", 4, false },
        { "Deco_Roof_Sprite", 4, false }, { "Deco_DisplayStand_Sprite", 4, false },
        { "YellowButtonSprite", 1, false }, { "RedButtonSprite", 1, false }, { "GreenButtonSprite", 1, false }, { "GrayButtonSprite", 1, false },
        { "PopupPanelSprite", 1, false }, { "PopupHeaderSprite", 1, false }, { "BannerSprite", 1, false }, { "SpeechBubbleSprite", 1, false },
        { "WhiteSprite", 1, false }, { "CoinIconSprite", 1, false }, { "HeartIconSprite", 1, false },
        { "SliderBackSprite", 1, false }, { "SliderFillSprite", 1, false }, { "SliderHandleSprite", 1, false },
        { "OilVatSprite", 1, false }, { "OilSurfaceSprite", 1, false }, { "OilCoverSprite", 1, false }, { "CounterSprite", 1, false },
        { "RoofSprite", 1, false }, { "BubbleSprite", 1, false }, { "HeartBubbleSprite", 1, false }, { "NetSprite", 1, false },
        { "XMarkSprite", 1, false }, { "SkewerSprite", 1, false }, { "OrderMarkerSprite", 1, false }, { "GoalMarkerSprite", 1, false },
        { "SplashSprite", 1, false }, { "LoadingSprite", 1, false }, { "LockSprite", 1, false }, { "SparkleSprite", 1, false },
        { "CoinBurstSprite", 1, false }, { "HeartBurstSprite", 1, false }, { "LightSprite", 1, false },
    };

    /// <summary>
    /// The third value picks the check: true demands the exact length, false sets a minimum.
    /// FoodSprite must have 167 pictures, while CustomerSprite passes with 12 or with 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void List_has_its_length(string name, int length, bool exact)
    {
        var list = assets.Art.List(name);
        if (exact) Assert.Equal(length, list.Count);
        else Assert.True(list.Count >= length, $"{name} has {list.Count}, needs at least {length}");
    }

    [Fact]
    public void Lists_that_pair_up_have_equal_lengths()
    {
        // Each name fills both patterns, so "Tip" compares Deco_Tip_Sprite with
        // Thumbnail_Tip_Sprite. The length table only sets a minimum for the decorations; this is
        // what makes a new one need its thumbnail.
        var slots = new[] { "Tip", "RoofBig", "RoofSmall", "Roof", "DisplayStand" };
        foreach (var slot in slots)
            Assert.Equal(assets.Art.List($"Deco_{slot}_Sprite").Count, assets.Art.List($"Thumbnail_{slot}_Sprite").Count);
        foreach (var face in new[] { "normal", "happy", "sad" })
        {
            // One face may serve all customers, otherwise each customer needs its own: with 12
            // customers, 1 or 12 faces pass and 2 to 11 fail.
            int n = assets.Art.List("CustomerFace_" + face).Count;
            Assert.True(n == 1 || n == assets.Art.List("CustomerSprite").Count, $"CustomerFace_{face} has {n}");
        }
    }

    // pictures the host stacks at one origin must share one frame size
    [Theory]
    [InlineData("CustomerSprite", "CustomerFace_normal")]
    [InlineData("CustomerSprite", "CustomerFace_happy")]
    [InlineData("CustomerSprite", "CustomerFace_sad")]
    [InlineData("Deco_Tip_Sprite", "TipMoneySprite")]
    [InlineData("Deco_Tip_Sprite", "TipMaskSprite")]
    [InlineData("SpecialSprite_normal", "SpecialSprite_eat")]
    [InlineData("SpecialSprite_normal", "SpecialSprite_eat2")]
    [InlineData("SpecialSprite_normal", "SpecialSprite_happy")]
    [InlineData("FoodSprite", "FriedSprite")]
    public void Stacked_pictures_share_a_frame(string baseList, string overlayList)
    {
        // Pools the sizes of both lists, so one odd picture in either fails the test, not just a
        // mismatch at the same index. Width and Height are those of the full frame, so trimming
        // does not matter here.
        var sizes = assets.Art.List(baseList).Concat(assets.Art.List(overlayList)).Select(s => (s.Width, s.Height)).Distinct().ToList();
        Assert.True(sizes.Count == 1, $"{baseList} and {overlayList} mix sizes: {string.Join(", ", sizes)}");
    }

    [Fact]
    public void Every_picture_is_stored_inside_its_atlas_and_frame_and_is_not_blank()
    {
        foreach (var name in assets.Art.ListNames)
            foreach (var s in assets.Art.List(name))
            {
                var atlas = assets.Atlases[s.Atlas];
                var k = s.Stored;
                // Only the stored part has to lie in the atlas, because that is what gets copied.
                // The frame of a trimmed picture may reach past the edge, even to a negative x.
                Assert.True(k.X >= 0 && k.Y >= 0 && k.Width > 0 && k.Height > 0 && k.X + k.Width <= atlas.Width && k.Y + k.Height <= atlas.Height,
                    $"{name}[{s.Index}] stored {k.X},{k.Y} {k.Width}x{k.Height} outside atlas {s.Atlas} ({atlas.Width}x{atlas.Height})");
                // Both rectangles are in atlas coordinates. A stored part that stuck out of its
                // frame would make Pixels copy to wrong places or past its buffer.
                Assert.True(k.X >= s.X && k.Y >= s.Y && k.X + k.Width <= s.X + s.Width && k.Y + k.Height <= s.Y + s.Height,
                    $"{name}[{s.Index}] stores {k} outside its frame {s.X},{s.Y} {s.Width}x{s.Height}");
                // A 9-slice picture has to be stored whole; its borders are measured against the
                // full frame below.
                Assert.True(s.Trimmed == null || !s.IsNineSlice, $"{name} is a trimmed 9-slice frame");
                var px = assets.Pixels(s);
                bool visible = false;
                // Pixels are RGBA, so alpha sits at bytes 3, 7, 11 and so on. A single pixel with
                // alpha above 0 is enough, and the loop stops there.
                for (int i = 3; i < px.Length && !visible; i += 4) visible = px[i] > 0;
                Assert.True(visible, $"{name}[{s.Index}] is fully transparent");
                // The comparison is strict: borders of 10 and 10 fail in a frame 20 wide and pass
                // in one of 21, where one column is left to stretch.
                if (s.IsNineSlice)
                    Assert.True(s.BorderLeft + s.BorderRight < s.Width && s.BorderTop + s.BorderBottom < s.Height, $"{name} borders leave no centre");
            }
    }

    [Fact]
    public void Atlases_stay_within_2048_pixels()
    {
        // A side of exactly 2048 passes.
        Assert.All(assets.Atlases, a => Assert.True(a.Width <= 2048 && a.Height <= 2048));
    }

    [Fact]
    public void No_two_raw_foods_share_a_picture()
    {
        // Maps the hash of a picture's pixels to its index, for the message. Byte arrays as keys
        // would compare by reference and never match. Hashing the full frame lets equal pictures
        // match even if they were trimmed differently.
        var seen = new Dictionary<string, int>();
        foreach (var s in assets.Art.List("FoodSprite"))
        {
            var hash = Convert.ToHexString(SHA256.HashData(assets.Pixels(s)));
            Assert.False(seen.TryGetValue(hash, out var other), $"FoodSprite {s.Index} is identical to {other}");
            seen[hash] = s.Index;
        }
    }

    [Fact]
    public void Fried_pictures_differ_from_raw_ones()
    {
        var raw = assets.Art.List("FoodSprite");
        var fried = assets.Art.List("FriedSprite");
        // Raw and fried pictures pair up by index, so both lists need the same length, which the
        // length table fixes at 167. xUnit compares the arrays by content.
        for (int i = 0; i < raw.Count; i++)
            Assert.NotEqual(assets.Pixels(raw[i]), assets.Pixels(fried[i]));
    }
}
