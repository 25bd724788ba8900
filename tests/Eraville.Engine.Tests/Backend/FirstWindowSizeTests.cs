using Eraville.Engine.MonoGame.Hosting;

namespace Eraville.Engine.Tests.Backend;

public class FirstWindowSizeTests
{
    /// <summary>The first window is the 9:16 canvas at 85 % of the usable height, centred in the usable area (a fixed
    /// 450x800 window was tiny on a large screen and taller than a small one); a display narrower than 9:16 limits it
    /// by its width instead.</summary>
    [Theory]
    [InlineData(0, 0, 1920, 1040, 711, 78, 497, 884)] // a landscape desktop less a task bar
    [InlineData(0, 27, 1366, 741, 506, 83, 353, 629)] // a small laptop with a top panel
    [InlineData(1920, 0, 1080, 1920, 2001, 144, 918, 1632)] // a portrait second display
    [InlineData(0, 0, 600, 1920, 45, 507, 510, 906)] // narrower than 9:16
    public void The_first_window_fits_the_usable_area_at_nine_by_sixteen(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal((ex, ey, ew, eh), FirstWindowSize.Fit((x, y, w, h)));
    }
}
