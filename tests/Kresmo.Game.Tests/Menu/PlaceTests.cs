/*
 * Tests the place popup, where hearts buy places and an owned place can be made the current one,
 * and the guest list on its second tab. Owning and choosing are separate: a purchase sets PlaceHas
 * and leaves NowPlace alone, and only a tap on the owned place changes the background and music.
 * Guests stay unknown until they are met, and their hint names a place only once it is owned.
 * Several tests restart the game to show that the state comes back from the store.
 */
using Kresmo.Game.Rewards;
using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Menu;

public class PlaceTests
{
    private const string Pop = "PopupCanvas/PlacePop/Panel";
    private const string Places = Pop + "/PlaceList/Content";
    private const string Guests = Pop + "/SpecialList/Content";
    private const string Detail = "PopupCanvas/SpecialPop/Panel";
    private const string Warning = "TopCanvas/Warning/WarningText";

    private static HeadlessGame WithPlacePopup(int hearts)
    {
        // Ten foods, so the minigames open too.
        var game = MinigameSteps.WithTenFoods(s => s.SetInt(PrefKeys.Heart, hearts));
        game.Click("MainCanvas/MenuBar/BtnPlace");
        game.Seconds(0.25f);   // the opening tween, as a finger lands on a panel at rest
        return game;
    }

    private static string Place(int i) => $"{Places}/Place{i}";

    /// <summary>
    /// Reads the sprite drawn behind the shop itself, which is separate from MenuM's
    /// PlaceBackground and has to change along with it.
    /// </summary>
    private static Sprite? ShopBackground(HeadlessGame game) => game.Find("World/Back").GetComponent<SpriteRenderer>()!.Sprite;

    /// <summary>
    /// Guests sit three to a row, so guest 2 is in Row0 and guest 3 in Row1. The detail is closed
    /// before returning, but the popup stays on the guest tab.
    /// </summary>
    private static string GuestHint(HeadlessGame game, int guest)
    {
        game.Click(Pop + "/Tabs/Tab1");
        game.Click($"{Guests}/Row{guest / 3}/Special{guest}");
        string hint = game.Text(Detail + "/SpecialDetail");
        game.PressBack();
        return hint;
    }

    [Fact]
    public void A_fresh_game_stands_at_the_first_place_and_shows_every_other_place_and_guest_unknown()
    {
        using var game = WithPlacePopup(hearts: 0);
        Assert.True(game.IsShown(Place(0) + "/NowText"));
        Assert.False(game.IsShown(Place(0) + "/BtnBuy"));
        // Place 0 is owned from the start, so the loop covers the other fourteen of the fifteen.
        for (int i = 1; i < 15; i++)
        {
            Assert.Equal("????", game.Text(Place(i) + "/NameText"));
            Assert.Equal(DataM.Instance.PlacePrice[i].ToString(), game.Text(Place(i) + "/BtnBuy/PriceText"));
            Assert.False(game.IsShown(Place(i) + "/NowText"));
            Assert.False(MenuM.Instance.PlaceEntry(i).PlaceButton.Interactable);
        }

        Assert.All(MenuM.Instance.SpecialEntries, e => Assert.Equal("?????", e.SpecialName.Content));
        Assert.Equal(42, MenuM.Instance.SpecialEntries.Count);
        Assert.Equal("[ ?????? ]에서 만날 수 있다.", GuestHint(game, 0));
        // GuestHint has already closed the detail, whose texts still hold what was last shown.
        Assert.Equal("?????", game.Text(Detail + "/SpecialText"));
    }

    [Fact]
    public void The_music_mark_shows_only_for_places_with_music_of_their_own()
    {
        using var game = TestGame.Start();
        // The track is marked missing after the first start, so the restart is what lets the game
        // find it absent while setting up the places.
        game.Audio.Missing.Add(SoundM.PlaceMusic(4));
        TestGame.Restart(game);
        game.Click("MainCanvas/MenuBar/BtnPlace");
        // Collects the places without the mark, so a mark wrongly hidden elsewhere fails the test
        // just as a wrongly shown one does.
        Assert.Equal(new[] { 4 }, Enumerable.Range(0, 15).Where(i => !game.IsShown(Place(i) + "/SoundIcon")));
    }

    [Fact]
    public void Short_hearts_are_refused_and_a_bought_place_is_owned_but_not_chosen()
    {
        // Place 1 costs 20 hearts, so 19 is one short, and the single heart added below makes
        // exactly enough.
        using var game = WithPlacePopup(hearts: 19);
        game.Click(Place(1) + "/BtnBuy");
        Assert.Equal("하트가 부족합니다.", game.Text(Warning));
        Assert.Equal((19, 0), (DataM.Instance.HeartN, DataM.Instance.PlaceHas[1]));
        Assert.Equal("????", game.Text(Place(1) + "/NameText"));

        DataM.Instance.HeartSave(1);
        game.Click(Place(1) + "/BtnBuy");
        // The hearts are spent and the place is owned, yet place 0 is still current: buying does
        // not choose.
        Assert.Equal((0, 1, 0), (DataM.Instance.HeartN, DataM.Instance.PlaceHas[1], DataM.Instance.NowPlace));
        Assert.True(StoreCodec.TryDecodeIntList(game.Store.GetString(PrefKeys.PlaceSave, ""), out var stored) && stored[1] == 1);
        Assert.Equal(1, game.Store.GetInt(PrefKeys.TotalPlaces, 0));
        Assert.Equal("빨간지붕 마을", game.Text(Place(1) + "/NameText"));
        Assert.False(game.IsShown(Place(1) + "/BtnBuy"));
        Assert.False(game.IsShown(Place(1) + "/NowText"));
        // Guest 2 belongs to the place just bought and guest 3 to one not owned, so only the first
        // hint gives a name.
        Assert.Equal("[ 빨간지붕 마을 ]에서 만날 수 있다.", GuestHint(game, 2));
        Assert.Equal("[ ?????? ]에서 만날 수 있다.", GuestHint(game, 3));
    }

    [Fact]
    public void Buying_the_first_place_announces_its_title_and_counts_it_for_the_customers()
    {
        // Exactly the price of place 1, and buying that place is enough to earn the first title.
        using var game = WithPlacePopup(hearts: 20);
        game.Click(Place(1) + "/BtnBuy");
        Assert.True(game.IsShown("TopCanvas/TitlePop"));
        Assert.Equal("칭호 [새로운 곳으로] 획득!", game.Text("TopCanvas/TitlePop/TitleText"));
        Assert.Equal(1, TitleM.Instance.TitleN);
    }

    [Fact]
    public void Choosing_a_place_changes_the_backgrounds_and_the_music_at_once_and_after_a_restart()
    {
        using var game = WithPlacePopup(hearts: 20);
        var places = DataM.Instance.Pictures.PlaceSprite;

        game.Click(Place(1) + "/BtnBuy");
        // The first tap bought the place; this one, on the entry itself, chooses it.
        game.Click(Place(1));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.NowPlace, 0));
        Assert.Same(places[1], ShopBackground(game));
        Assert.Same(places[1], MenuM.Instance.PlaceBackground);
        Assert.Equal(SoundM.PlaceMusic(1), game.Audio.Played[^2]);   // the music, then the click
        Assert.True(game.IsShown(Place(1) + "/NowText"));
        Assert.False(game.IsShown(Place(0) + "/NowText"));

        // The current place again: still current, its music restarts.
        game.Click(Place(1));
        Assert.Equal(SoundM.PlaceMusic(1), game.Audio.Played[^2]);
        Assert.True(game.IsShown(Place(1) + "/NowText"));

        TestGame.Restart(game);
        Assert.Equal(1, DataM.Instance.NowPlace);
        Assert.Same(places[1], ShopBackground(game));
        // The start plays other sounds around the music, so it is looked for among the last three
        // and not at a fixed position.
        Assert.Contains(SoundM.PlaceMusic(1), game.Audio.Played.TakeLast(3));
        // The minigame draws its own copy of the background, which must follow the stored place
        // too.
        game.OpenSkewer();
        Assert.Same(places[1], game.Find("Game1/Place").GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Only_an_owned_place_can_be_chosen()
    {
        using var game = WithPlacePopup(hearts: 500);
        // Clicking a button that is not interactable throws in the test game. The 500 hearts rule
        // out poverty as the reason for the refusal.
        Assert.Throws<InvalidOperationException>(() => game.Click(Place(2)));
        // Calling the handler directly gets past the disabled button, so the ownership check
        // inside BtnPlace is tested by itself.
        MenuM.Instance.PlaceEntry(2).BtnPlace();
        Assert.Equal(0, DataM.Instance.NowPlace);
        Assert.True(game.IsShown(Place(0) + "/NowText"));
    }

    [Fact]
    public void A_guest_met_at_its_place_turns_from_silhouette_to_picture_after_its_first_meeting()
    {
        using var game = TestGame.Start(seed: s => TestGame.AtPlace(s, 1));
        // The guest is taken from the pool and initialised by hand, which avoids waiting for one
        // to walk in. Its idx is read only after Init, and everything below follows whichever
        // guest that gives.
        var guest = Customer2M.Instance.CusSpecialPoolT.PopObject();
        guest.Init();
        var entry = MenuM.Instance.SpecialEntries[guest.idx];
        Assert.Equal(DataM.Instance.SpecialName[guest.idx], entry.SpecialName.Content);
        Assert.Equal(Color.White, entry.SpecialImage.Color);

        const string Meeting = "PopupCanvas/GetNewSpecialPop/Panel";
        Assert.Equal(DataM.Instance.SpecialName[guest.idx], game.Text(Meeting + "/SpecialName"));
        // The meeting cannot be closed at first. The waits of 1.9 and then 0.2 seconds place the
        // moment the button opens between 1.9 and 2.1 seconds.
        Assert.Throws<InvalidOperationException>(() => game.Click(Meeting + "/BtnClose"));
        game.Seconds(1.9f);
        Assert.False(game.Find(Meeting + "/BtnClose").GetComponent<Button>()!.Interactable);
        game.Seconds(0.2f);
        game.Click(Meeting + "/BtnClose");
        game.Frames(1);
        Assert.False(game.IsShown(Meeting));

        // Its detail now names and describes it.
        game.Click("MainCanvas/MenuBar/BtnPlace");
        game.Click(Pop + "/Tabs/Tab1");
        game.Click($"{Guests}/Row{guest.idx / 3}/Special{guest.idx}");
        Assert.Equal(DataM.Instance.SpecialDetail[guest.idx], game.Text(Detail + "/SpecialDetail"));

        // The guest must still be known after loading, so the meeting itself was saved and not
        // just the colour of its entry.
        TestGame.Restart(game);
        Assert.Equal(DataM.Instance.SpecialName[guest.idx], MenuM.Instance.SpecialEntries[guest.idx].SpecialName.Content);
    }
}
