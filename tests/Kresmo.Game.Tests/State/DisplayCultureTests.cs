using System.Globalization;
using Kresmo.Game.State;

namespace Kresmo.Game.Tests.State;

public class DisplayCultureTests
{
    [Theory]
    [InlineData("", "2026. 3. 7. 오후 1:02:03")]        // a machine without a culture shows the Korean form
    [InlineData("ko-KR", "2026. 3. 7. 오후 1:02:03")]
    [InlineData("en-US", "3/7/2026 1:02:03\u202FPM")]     // a player's own culture is kept
    public void Times_show_in_the_players_culture_or_korean_on_a_machine_without_one(string machine, string shown)
    {
        var culture = DisplayCulture.For(CultureInfo.GetCultureInfo(machine));
        Assert.Equal(shown, new DateTime(2026, 3, 7, 13, 2, 3).ToString(culture));
    }
}
