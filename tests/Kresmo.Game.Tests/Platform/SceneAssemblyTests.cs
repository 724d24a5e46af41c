using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Platform;

public class SceneAssemblyTests
{
    /// <summary>
    /// Start-up runs in the order managers are added: the store loads before anyone reads it, the shell (the music
    /// among it) before the subsystems that show through it, the shop starts the frying scene before the menu and the
    /// customers, and the music plays before the settings set its volume.
    /// </summary>
    [Fact]
    public void Managers_start_in_the_order_start_up_relies_on()
    {
        using var game = TestGame.Start();
        var reliedOn = new[] { typeof(DataM), typeof(SoundM), typeof(GM), typeof(MenuM), typeof(Customer2M), typeof(SettingM) };
        var order = game.Find("Managers").Components.Select(c => c.GetType()).Where(reliedOn.Contains).ToArray();
        Assert.Equal(reliedOn, order);
    }
}
