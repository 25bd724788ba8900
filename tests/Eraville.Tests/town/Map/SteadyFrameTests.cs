using Eraville.Engine.Rendering;
using Eraville.Framework.Views;

namespace Eraville.Tests.Town.Map;

/// <summary>A screen at rest makes no garbage frame after frame: its updates, its drawing, its clocks and timers,
/// the tweens of its games and the saves reuse what they made. What is left is the windmill's unit, made every ten
/// seconds, which tells the town and is saved.</summary>
[Collection("Game")]
public sealed class SteadyFrameTests
{
    public static TheoryData<string> Screens => ["town", "science tree", "exploration", "collection hall", "warehouse", "cards", "bounce game"];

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
        const string Bar = "MainCanvas/NavigtionBar/BottomNavigationBar/";
        switch (screen)
        {
            case "science tree":
                host.Click(Bar + "Science");
                break;
            case "exploration":
                host.Click(Bar + "Explore");
                break;
            case "collection hall":
                host.Click(Bar + "Equipment");
                break;
            case "warehouse":
                host.Click(Bar + "Warehouse");
                break;
            case "bounce game":
                ViewManager.OpenView(ViewType.BounceGameView);
                break;
            case "cards":
                ViewManager.OpenView(ViewType.StoneGameView);
                break;
        }
        // Past the opening: windows grown in, the first second's checks and saves run, the cards dealt and turned.
        for (var f = 0; f < 300; f++) Frame(host, draw);

        // Four seconds: the once-a-second timers, the saves they ask for and a game's clock all come round.
        const int Frames = 240;
        var allocating = 0;
        long bytes = 0;
        for (var f = 0; f < Frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(host, draw);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (made == 0) continue;
            allocating++;
            bytes += made;
        }

        // Garbage in every frame or every second (a closure, a copied list, a label formatted anew, a timer's record,
        // a save) would show in many of them; only the windmill's unit may make something.
        Assert.True(allocating <= 1, $"{screen}: {allocating} of {Frames} frames at rest allocated {bytes} bytes");
    }

    private static void Frame(Engine.Hosting.HeadlessHost host, DrawList draw)
    {
        host.Step(1f / 60f);
        host.Loop.Draw(draw);
    }
}
