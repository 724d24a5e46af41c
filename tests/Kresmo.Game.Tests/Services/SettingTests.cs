/*
 * Drives the settings panel of a headless game and checks its effect on the stored preferences,
 * the audio, the dialogues and the back key, along with place music and sharing. Most tests start
 * a fresh game, act through clicks on scene paths, then compare what is shown with the state of
 * the singletons. Where a setting must outlast the game, the test holds the preference store
 * itself and restarts on it.
 */
using Kresmo.Platform;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Services;

public class SettingTests
{
    private const string Pop = "PopupCanvas/SettingPop/Panel";

    /// <summary>
    /// Looked up on each use rather than kept, so that after a restart it gives the current
    /// instance.
    /// </summary>
    private static SettingM Setting => SettingM.Instance;

    [Fact]
    public void Sound_music_frying_level_and_latest_food_are_stored_at_once_and_survive_a_new_game()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store: store, seed: s => s.SetInt(PrefKeys.MaxFood, 80));
        // With the newest food at 80 and the latest-food toggle on, random picks start at 80 - 50
        // = 30. Switching the toggle off brings the start back to 0.
        Assert.Equal(30, GM.Instance.MinFoodR_index);
        game.Click("MainCanvas/MenuBar/BtnSetting");
        game.Click(Pop + "/BtnSound");
        game.Find(Pop + "/BgmSlider").GetComponent<Slider>()!.SetByUser(0.3f);
        game.Click(Pop + "/BtnFried1");
        game.Tap(game.Find(Pop + "/LatestFoodToggle"));
        Assert.Equal(0, GM.Instance.MinFoodR_index);
        Assert.Equal(0.3f, SoundM.Instance.BGM.Volume);

        // Each fallback differs from the value expected, so a key that was never written would
        // fail here instead of passing by its default.
        Assert.Equal(0, store.GetInt(PrefKeys.SoundOnOff, 1));
        Assert.Equal(0.3f, store.GetFloat(PrefKeys.BgmVolume, 0.8f));
        Assert.Equal(1, store.GetInt(PrefKeys.FriedVolume, 4));
        Assert.False(store.GetBool(PrefKeys.IsLatestFood, true));

        TestGame.Restart(game);
        Assert.Equal(0f, game.Audio.MasterVolume);
        Assert.Equal("OFF", game.Text(Pop + "/BtnSound/Text"));
        // Sound off silences everything, yet the music keeps its own volume.
        Assert.Equal(0.3f, Setting.BgmSlider.Value);
        Assert.Equal(0.3f, SoundM.Instance.BGM.Volume);
        Assert.False(Setting.LatestFoodToggle.IsOn);
        Assert.Equal(0, GM.Instance.MinFoodR_index);
        // Level 1 of the frying sound is 1/8 of full volume, and it reaches the pieces still
        // waiting in the pool.
        Assert.All(GM.Instance.FoodPoolT.listObj, p => Assert.Equal(0.125f, p.AS.Volume));

        game.Click("MainCanvas/MenuBar/BtnSetting");
        game.Click(Pop + "/BtnSound");
        Assert.Equal(1f, game.Audio.MasterVolume);
        Assert.Equal("ON", game.Text(Pop + "/BtnSound/Text"));
    }

    /// <summary>
    /// The volume is the level divided by 8, so level 2 gives 0.25 and the top level 4 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0.25f)]
    [InlineData(4, 0.5f)]
    public void The_frying_level_sets_every_piece_and_lights_the_buttons_up_to_it(int level, float volume)
    {
        using var game = TestGame.Start();
        var gm = GM.Instance;
        // Six drops make some pieces active while the rest stay pooled, so the check covers both
        // kinds.
        for (int i = 0; i < 6; i++) gm.BtnOilClick();
        Setting.SoundFried(level);
        var pieces = gm.FoodGroup.GetComponentsInChildren<FoodC>(includeInactive: true).ToList();
        Assert.Equal(GM.FoodPoolSize, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(volume, p.AS.Volume));
        // The chosen level is included: level 2 lights buttons 0, 1 and 2, and level 0 still
        // lights the first.
        for (int i = 0; i < SettingM.FriedLevels; i++)
            Assert.Equal(i <= level ? Setting.friedVolumeColor : Setting.friedVolumeOffColor, Setting.FriedVolumeButton[i].Color);
    }

    [Fact]
    public void The_data_reset_asks_first_and_its_confirm_starts_the_game_anew()
    {
        var store = new MemoryPreferenceStore();
        using var game = TestGame.Start(store: store, seed: s => s.SetDouble(PrefKeys.Coin, 5000));
        game.Click("MainCanvas/MenuBar/BtnSetting");
        game.Click(Pop + "/BtnDataReset");
        Assert.Equal(SettingM.ResetQuestion, game.Text("PopupCanvas/Dialogue/Panel/Content"));
        game.Click("PopupCanvas/Dialogue/Panel/BtnYes");
        // The confirm does not rebuild the game within the click, so frames must run before the
        // new singletons are read.
        game.Frames(2);
        Assert.Equal(0, DataM.Instance.CoinN);
        Assert.False(game.IsShown("PopupCanvas/SettingPop"));
        // One back action is what a game at rest holds. More would mean that the settings or the
        // dialogue had left theirs behind.
        Assert.Single(BackButtonM.Instance.backAction);
    }

    [Fact]
    public void Cloud_buttons_ask_for_confirmation_and_the_privacy_link_opens()
    {
        var settings = new GameSettings { PrivacyPolicyLink = "https://privacy.test/kresmo" };
        using var game = TestGame.Start(settings: settings);
        game.Click("MainCanvas/MenuBar/BtnSetting");
        foreach (var (button, question) in new[] { ("BtnCloudUpload", SettingM.CloudSaveQuestion), ("BtnCloudDownload", SettingM.CloudLoadQuestion) })
        {
            game.Click(Pop + "/" + button);
            Assert.Equal(question, game.Text("PopupCanvas/Dialogue/Panel/Content"));
            // Back closes the question alone. The settings must stay open, as the next turn of the
            // loop clicks a button inside them.
            game.PressBack();
            Assert.False(GM.Instance.dialogue.IsOpen);
            Assert.True(game.IsShown("PopupCanvas/SettingPop"));
        }
        game.Click(Pop + "/BtnPrivacy");
        Assert.Equal(new[] { "https://privacy.test/kresmo" }, game.Links.Opened);
    }

    /// <summary>
    /// The back key takes the panel opened last, so two presses are needed here and the resting
    /// action remains.
    /// </summary>
    [Fact]
    public void The_update_notes_close_with_the_back_key_before_the_settings()
    {
        using var game = TestGame.Start();
        game.Click("MainCanvas/MenuBar/BtnSetting");
        game.Click(Pop + "/BtnUpdate");
        Assert.True(game.IsShown("PopupCanvas/UpdatePop"));
        game.PressBack();
        Assert.False(game.IsShown("PopupCanvas/UpdatePop"));
        Assert.True(game.IsShown("PopupCanvas/SettingPop"));
        game.PressBack();
        Assert.False(game.IsShown("PopupCanvas/SettingPop"));
        Assert.Single(BackButtonM.Instance.backAction);
    }

    [Theory]
    [InlineData(false, "Bgm_Place/3")]
    [InlineData(true, "Bgm_Place/0")]
    public void Each_place_plays_its_own_music_or_the_first_places_when_it_has_none(bool missing, string expected)
    {
        using var game = TestGame.Start(seed: s => TestGame.AtPlace(s, 3));
        // The clip is marked missing after the game has started, so BGM_main has to run again to
        // choose the fallback, place 0.
        if (missing) game.Audio.Missing.Add("Bgm_Place/3");
        SoundM.Instance.BGM_main();
        Assert.Equal(expected, SoundM.Instance.BGM.Clip);
        Assert.True(SoundM.Instance.BGM.IsPlaying);

        // The minigame music is the same whichever place is set and whether or not its clip was
        // found.
        SoundM.Instance.BGM_game();
        Assert.Equal("bgm_game", SoundM.Instance.BGM.Clip);
    }

    [Theory]
    [InlineData(true, ShareM.CopiedToast)]
    [InlineData(false, ShareM.CopyFailedToast)]
    public void Sharing_hands_the_text_over_and_a_toast_says_whether_it_was_copied(bool copies, string toast)
    {
        using var game = TestGame.Start();
        game.Share.Copies = copies;
        ShareM.Instance.shareText("Kresmo", "나의 튀김 판매 점수는... 120점!");
        // The title and text are handed over in both cases; only the toast depends on whether the
        // copy worked.
        Assert.Equal(new[] { ("Kresmo", "나의 튀김 판매 점수는... 120점!") }, game.Share.Shared);
        Assert.True(game.IsShown("TopCanvas/Toast"));
        Assert.Equal(toast, game.Text("TopCanvas/Toast/Text"));
        game.Seconds(1.7f);
        Assert.False(game.IsShown("TopCanvas/Toast"));
    }
}
