/*
 * Checks which address the privacy button opens for different GameSettings, and what the player is
 * told when none can be opened. Each test starts its own game, clicks through the settings, then
 * reads the links recorded by the test opener or the warning text.
 */
using Kresmo.Game.Services;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.Services;

public class PrivacyLinkTests
{
    /// <summary>
    /// A configured link wins over the service address. Without one, "privacy" is joined to the
    /// base address with a single slash, so bases ending in "api/" and "api" give the same result.
    /// </summary>
    [Theory]
    [InlineData("https://privacy.test/kresmo", "https://game.test/api/", "https://privacy.test/kresmo")]
    [InlineData(null, "https://game.test/api/", "https://game.test/api/privacy")]
    [InlineData(null, "https://game.test/api", "https://game.test/api/privacy")]
    public void The_privacy_button_opens_the_configured_page_or_the_services_own(string? link, string? service, string opened)
    {
        using var game = TestGame.Start(settings: new GameSettings { PrivacyPolicyLink = link, ServiceBaseUrl = service });
        game.Click("MainCanvas/MenuBar/BtnSetting");
        game.Click("PopupCanvas/SettingPop/Panel/BtnPrivacy");
        Assert.Equal(new[] { opened }, game.Links.Opened);
    }

    [Fact]
    public void A_link_the_desktop_cannot_open_is_told_with_its_address()
    {
        using var game = TestGame.Start(settings: new GameSettings { PrivacyPolicyLink = "https://privacy.test/kresmo" });
        // The opener now reports failure, so the warning has to carry the address for the player
        // to use by hand.
        game.Links.Opens = false;
        game.Click("MainCanvas/MenuBar/BtnSetting");
        game.Click("PopupCanvas/SettingPop/Panel/BtnPrivacy");
        Assert.Equal(SettingM.PrivacyPageNotOpened + "https://privacy.test/kresmo", game.Text("TopCanvas/Warning/WarningText"));
        Assert.True(game.IsShown("TopCanvas/Warning"));
    }

    [Fact]
    public void Without_any_address_the_privacy_button_says_so_instead_of_failing_silently()
    {
        using var game = TestGame.Start(settings: new GameSettings());
        game.Click("MainCanvas/MenuBar/BtnSetting");
        game.Click("PopupCanvas/SettingPop/Panel/BtnPrivacy");
        // With neither setting there is nothing to hand to the opener, and the warning is the only
        // reaction.
        Assert.Empty(game.Links.Opened);
        Assert.Equal(SettingM.NoPrivacyPage, game.Text("TopCanvas/Warning/WarningText"));
        Assert.True(game.IsShown("TopCanvas/Warning"));
    }
}
