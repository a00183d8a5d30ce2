using Repfield.Desktop.Hosting;
using Repfield.Engine.Storage;

namespace Repfield.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(0, 0, 1920, 1080, 546, 972, 687, 54)]
    [InlineData(0, 0, 1280, 1024, 518, 921, 381, 51)]
    [InlineData(1920, 0, 2560, 1440, 729, 1296, 1920 + 915, 72)]
    // A monitor turned on its side is narrow: the width decides.
    [InlineData(0, 0, 600, 2000, 540, 960, 30, 520)]
    public void A_first_window_is_portrait_nine_by_sixteen_at_ninety_percent_of_the_monitor(
        int mx, int my, int mw, int mh, int width, int height, int x, int y)
    {
        var place = WindowPlacement.Fit(mx, my, mw, mh);
        Assert.Equal(new WindowPlacement(x, y, width, height), place);
        Assert.True(place.Height <= mh * 0.9 && place.Width <= mw * 0.9);
    }

    [Theory]
    [InlineData(100, 50, 800, 700, true)]
    [InlineData(100, 50, 3000, 700, false)]   // wider than the monitor now
    [InlineData(-2000, 50, 800, 700, false)]  // left on a monitor since unplugged
    [InlineData(100, 50, 150, 700, false)]    // too small to play in
    [InlineData(100, 50, 800, 600, false)]    // too short: its smallest texts would be under 9 pixels
    public void The_last_placement_is_taken_only_while_it_fits(int x, int y, int w, int h, bool taken)
    {
        using var dir = new TempDataDir();
        using var store = new PlainPreferenceStore(dir.File("p.json"));
        new WindowPlacement(x, y, w, h).Keep(store);
        var remembered = WindowPlacement.Remembered(store, 0, 0, 1920, 1080);
        Assert.Equal(taken ? new WindowPlacement(x, y, w, h) : null, remembered);
    }

    [Fact]
    public void Nothing_kept_is_nothing_remembered()
    {
        using var dir = new TempDataDir();
        using var store = new PlainPreferenceStore(dir.File("p.json"));
        Assert.Null(WindowPlacement.Remembered(store, 0, 0, 1920, 1080));
    }
}
