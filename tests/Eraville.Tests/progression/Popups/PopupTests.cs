/*
 * Opens two small popups from the game's own prefabs and checks what they do with their open data.
 * The explain popup is opened three times over one kept view and then closed by event; the unlock
 * popup is judged by the building event its button sends.
 */
using Eraville.Engine.Assets;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Popups;
using Eraville.Tests.Framework.Views;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Progression.Popups;

[Collection(GameCollection.Name)]
public sealed class PopupTests : IDisposable
{
    /// <summary>
    /// The first row holds a backslash and an n as two characters, which the popup must turn into a
    /// real line break.
    /// </summary>
    private readonly ProgressionViewSession _s = new(("Language", Lines("70001^1^第一行\\n第二行^x", "70002^1^另一段^x")));

    public PopupTests()
    {
        // Set before the start and after the session is built, whose options name the test views
        // instead.
        ViewManager.PrefabStore = new ResourceStore(ViewFixture.GameResources);
        _s.Start();
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Explain_popup_breaks_lines_moves_for_the_same_text_and_closes_on_its_event()
    {
        ViewManager.OpenView(ViewType.ExplainView, new ViewOpenData { intParameter = 70001, objectReferenceParameter = 100 });
        _s.View.Host.Step();
        var view = (ExplainView)ViewManager.viewDictionary[ViewType.ExplainView];
        Assert.Equal("第一行\n第二行", view.DesText!.Content);
        // A marker: if opening again with the same text id wrote the text anew, "kept" would be
        // lost. Only the height may change, here to -50.
        view.DesText.Content = "kept";

        ViewManager.OpenView(ViewType.ExplainView, new ViewOpenData { intParameter = 70001, objectReferenceParameter = -50 });
        Assert.Equal(("kept", -50f), (view.DesText.Content, view.Node.FindPath("Panel")!.Transform.LocalPosition.Y));
        ViewManager.OpenView(ViewType.ExplainView, new ViewOpenData { intParameter = 70002, objectReferenceParameter = 0 });
        Assert.Equal("另一段", view.DesText.Content);

        ListenerManager.Trigger(GEventType.CloseExplainView);
        _s.View.Host.Step();
        Assert.False(ViewManager.IsViewOpened(ViewType.ExplainView));
    }

    [Fact]
    public void Unlock_jump_for_a_material_looks_at_its_resource_building()
    {
        // The listener has to be in place before the click, as the building id is only seen when
        // the event fires.
        var looked = new List<int>();
        ListenerManager.Add(GEventType.LookAtBuilding, e => looked.Add(e!.intParameter));
        ViewManager.OpenView(ViewType.UnlockJumpView, new ViewOpenData { intParameter = Ore });
        _s.View.Host.Advance(0.5f);

        _s.View.Host.Click("MainCanvas/Window/UnlockJumpView/Panel/GoBtn");

        Assert.Equal([1], looked);
    }
}
