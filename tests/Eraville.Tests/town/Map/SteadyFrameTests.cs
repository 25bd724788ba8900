using Eraville.Engine.Rendering;
using Eraville.Framework.Views;

namespace Eraville.Tests.Town.Map;

/// <summary>A screen at rest makes no garbage frame after frame: its updates, its drawing, its clocks and the
/// tweens and contacts of its games reuse what they made. What is left are the once-a-second checks of the town's
/// timers, which run in a few frames of each second.</summary>
[Collection("Game")]
public sealed class SteadyFrameTests
{
    public static TheoryData<string> Screens => ["town", "science tree", "cards"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_at_rest_allocating_every_frame_guarded(string screen)
    {
        using var session = new TownScreenSession(TownScreenSession.Fixture("screens"), probes: false, shippedValues: true);
        var host = session.Host;
        // The wall clock stands still, so nothing of the game's own comes due (an order, a lost item, a chest): what
        // is left is what every frame and every second does on its own. A game's clock still runs on frame time.
        host.AdvanceClockWithFrames = false;
        var draw = new DrawList(new ApproximateTextMeasurer());
        host.Scene.TextMeasurer ??= draw.Text;
        switch (screen)
        {
            case "science tree":
                host.Click("MainCanvas/NavigtionBar/BottomNavigationBar/Science");
                break;
            case "cards":
                ViewManager.OpenView(ViewType.StoneGameView);
                break;
        }
        // Past the opening: windows grown in, the first second's checks run, the cards dealt and turned.
        for (var f = 0; f < 300; f++) Frame(host, draw);

        const int Frames = 180;
        var allocating = 0;
        for (var f = 0; f < Frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(host, draw);
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }

        // Garbage in every frame (a closure, a copied list, a label formatted anew) would show in all of them.
        Assert.True(allocating <= Frames / 5, $"{screen}: {allocating} of {Frames} frames at rest allocated");
    }

    private static void Frame(Engine.Hosting.HeadlessHost host, DrawList draw)
    {
        host.Step(1f / 60f);
        host.Loop.Draw(draw);
    }
}
