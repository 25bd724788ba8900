using Eraville.Benchmarks;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Tests.Town.Map;
using Eraville.Town.MainScreen;

namespace Eraville.Tests.Framework.Views;

/// <summary>Every window and page the game has a prefab for, opened in the real game from a long-time player's save
/// with the data a player's way there hands it, and left running for a few seconds: a part its code looks for and
/// its prefab lacks fails here (the lookup throws under tests), as does any missing-component or exception line in
/// the log. A new window takes part by being a <see cref="ViewType"/> with a prefab; one whose opener passes data
/// gets a row in <see cref="WindowOpenings.Data"/>.</summary>
[Collection(GameCollection.Name)]
public sealed class EveryWindowTests
{
    private const string Fixture = "every-window";

    // Lines the game writes when a window's piece is not there or a step failed.
    private static readonly string[] FaultMarks =
    [
        ViewParts.MissingMark, "界面组件缺失", "界面节点缺失", "Transform is null", "Component is null",
        "cann't find child", "no rig graphic component", " not found", "Exception", "   at ",
    ];

    public static TheoryData<ViewType> Windows() => [.. WindowOpenings.WithPrefab(ViewFixture.GameResources)];

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_whose_code_looks_for_a_part_its_prefab_lacks_fails_when_opened_guarded(ViewType type)
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture(Fixture), probes: false, shippedValues: true);
        var before = s.Log.Count;
        WindowOpenings.Open(type);
        s.Host.Step();
        Assert.True(WindowOpenings.IsShown(type), type + " did not open with the data a player's path passes");
        s.Host.RunFrames(180);
        var faults = s.Log.Skip(before).Where(l => FaultMarks.Any(m => l.Contains(m, StringComparison.Ordinal))).ToList();
        Assert.True(faults.Count == 0, type + ":\n" + string.Join("\n", faults));
    }

    /// <summary>Two toasts at once (a press that answers twice) stand clear of every window's title ribbon and close
    /// button, so a message never hides what it is about or the way out.</summary>
    [Fact]
    public void A_toast_covers_a_windows_title_or_close_button_guarded()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture(Fixture), probes: false, shippedValues: true);
        ToastManager.ShowToast("主线任务完成啦，快去领奖吧！");
        ToastManager.ShowToast("主线任务完成啦，快去领奖吧！");
        s.Host.Step();
        var toasts = s.Host.Find("MainCanvas/Tips/Toast/List")!.Children.Where(c => c.ActiveSelf && !c.IsDestroyPending)
            .Select(c => c.Transform.WorldBounds).ToList();
        Assert.Equal(2, toasts.Count);
        var faults = new List<string>();
        foreach (var type in Enum.GetValues<ViewType>())
        {
            if (Array.IndexOf(MainFuncView.PageTypes, type) >= 0
                || !File.Exists(Path.Combine(ViewFixture.GameResources, ViewManager.GetPrefabPathByGViewType(type) + ".xml"))) continue;
            WindowOpenings.Open(type);
            s.Host.Advance(0.6f);
            if (ViewManager.viewDictionary.TryGetValue(type, out var view) && view.Node.ActiveInHierarchy)
                foreach (var (what, rect) in TitlesAndCloseButtons(type, view.Node))
                    if (toasts.Any(t => t.Overlaps(rect))) faults.Add($"{type}: a toast covers its {what} {rect}");
            ViewManager.CloseAllWindows();
            s.Host.Advance(0.4f);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The window's title ribbons and close buttons as its prefab draws them (the kit's ribbon and close
    /// pictures), where they stand on the screen now; parts hidden at the moment are left out.</summary>
    private static IEnumerable<(string What, Engine.Rendering.Rect Rect)> TitlesAndCloseButtons(ViewType type, Node root)
    {
        var file = Path.Combine(ViewFixture.GameResources, ViewManager.GetPrefabPathByGViewType(type) + ".xml");
        var prefab = System.Xml.Linq.XDocument.Load(file).Root!;
        foreach (var image in prefab.Descendants("Image"))
        {
            var sprite = (string?)image.Attribute("sprite") ?? "";
            var what = sprite.EndsWith("/panel_title", StringComparison.Ordinal) ? "title"
                : sprite.EndsWith("/btn_close", StringComparison.Ordinal) ? "close button" : null;
            if (what is null || image.Parent is not { } owner || owner == prefab) continue;
            var path = string.Join("/", owner.AncestorsAndSelf("Node").TakeWhile(n => n != prefab).Reverse().Select(n => (string?)n.Attribute("name")));
            if (root.FindPath(path) is { ActiveInHierarchy: true } node) yield return ($"{what} {path}", node.Transform.WorldBounds);
        }
    }
}
