using StompCity.Desktop;

namespace StompCity.Game.Tests.App;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(0, 0, 1366, 768, 488, 38, 389, 691)]        // a laptop: 90 % of 768 high
    [InlineData(0, 27, 1920, 1053, 693, 80, 533, 947)]      // under a 27-pixel top panel
    [InlineData(1920, 0, 1080, 1920, 1974, 96, 972, 1728)]  // a portrait monitor right of the first
    [InlineData(0, 0, 600, 1080, 30, 60, 540, 960)]         // narrower than the 9:16 height allows: the width decides
    public void A_first_window_is_portrait_ninety_percent_of_the_work_area_high_and_centred(int ax, int ay, int aw, int ah, int x, int y, int w, int h) =>
        Assert.Equal(new WindowRect(x, y, w, h), WindowPlacement.Default(new WindowRect(ax, ay, aw, ah)));

    [Theory]
    [InlineData(100, 50, 800, 600, 100, 50, 800, 600)]     // on screen: kept as it was
    [InlineData(700, 300, 800, 600, 566, 168, 800, 600)]   // partly off the right and bottom edges: moved on
    [InlineData(900, 300, 800, 600, 488, 38, 389, 691)]    // more off the screen than on: the first placement
    [InlineData(-100, 0, 1600, 900, 0, 0, 1366, 768)]      // larger than today's screen: cut down to it
    [InlineData(3000, 100, 540, 960, 488, 38, 389, 691)]   // left on a monitor that is gone: the first placement
    [InlineData(0, 0, 0, 0, 488, 38, 389, 691)]            // nothing remembered
    public void A_remembered_window_comes_back_where_it_was_as_long_as_it_is_in_reach(int sx, int sy, int sw, int sh, int x, int y, int w, int h)
    {
        WindowRect? saved = sw == 0 ? null : new WindowRect(sx, sy, sw, sh);
        Assert.Equal(new WindowRect(x, y, w, h), WindowPlacement.Restore(saved, new WindowRect(0, 0, 1366, 768)));
    }
}
