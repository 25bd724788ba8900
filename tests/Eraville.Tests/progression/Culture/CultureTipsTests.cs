/*
 * Plays the notice that appears in the town HUD when the culture value rises. The test
 * instantiates the HUD prefab inside the running town, triggers the upgrade event and follows the
 * notice by advancing the host's time. The fixture supplies the town and is disposed after the
 * test.
 */
using Eraville.Engine.Prefabs;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Progression.Culture;
using Eraville.Tests.Town;

namespace Eraville.Tests.Progression.Culture;

[Collection(GameCollection.Name)]
public sealed class CultureTipsTests : IDisposable
{
    private readonly TownWindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_rise_shows_the_old_value_and_the_increase_then_goes_and_an_event_without_payload_is_ignored()
    {
        var hud = Prefab.Instantiate("Views/TownHud/Prefab/TownHud", _f.Host.Find("MainCanvas/Content"),
            ViewManager.PrefabRegistry, ViewManager.PrefabStore)!;
        _f.Host.Step();
        var tips = hud.FindPath("CultureUpgradeTips")!.GetComponent<CultureUpgradeTips>()!;

        ListenerManager.Trigger(GEventType.CultureUpgrade, new GEventData(600));
        Assert.False(tips.IsShown);
        // The event's number is the old value and the object parameter the increase, so the texts
        // show 600 and +12 separately, not 612.
        ListenerManager.Trigger(GEventType.CultureUpgrade, new GEventData(600) { objectReferenceParameter = 12 });
        _f.Host.Advance(0.6f);

        Assert.True(tips.IsShown);
        Assert.Equal(("文明值:600", "+12"), (
            hud.FindPath("CultureUpgradeTips/MainNode/TextObj/CurText")!.GetComponent<Text>()!.Content,
            hud.FindPath("CultureUpgradeTips/MainNode/TextObj/AddText")!.GetComponent<Text>()!.Content));
        _f.Host.Advance(1.5f);
        Assert.False(tips.IsShown);
    }
}
