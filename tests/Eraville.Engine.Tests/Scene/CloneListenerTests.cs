using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.Spline;
using Eraville.Engine.UI;

namespace Eraville.Engine.Tests.Scene;

/// <summary>A copy made from a template answers with its own listeners only: what code bound to the template stays
/// with the template, and what the copy's own wake-up binds fires once.</summary>
public class CloneListenerTests
{
    private readonly HeadlessHost _host = new();
    private readonly Node _canvas;

    public CloneListenerTests()
    {
        _canvas = _host.Scene.CreateRoot("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    // A list row that binds its button when it wakes, as the game's rows do, and counts the presses it hears.
    private sealed class Row : Component
    {
        public int Presses;

        protected override void Awake() => Node.Find("Btn")!.GetComponent<Button>()!.OnClick.AddListener(() => Presses++);
    }

    private Node BuildRow() => Prefab.Instantiate(Prefab.Parse(
        """<Node name="Row" w="400" h="120"><Node name="Btn" w="400" h="120"><Image/><Button/></Node></Node>""",
        "Row"), _canvas);

    [Fact]
    public void A_cloned_button_fired_the_listener_bound_to_its_template_guarded()
    {
        var template = BuildRow().Find("Btn")!;
        var templateClicks = 0;
        template.GetComponent<Button>()!.OnClick.AddListener(() => templateClicks++);

        var copy = template.Clone(_canvas);
        template.SetActive(false);
        var copyButton = copy.GetComponent<Button>()!;
        Assert.Equal(0, copyButton.OnClick.Count);
        var copyClicks = 0;
        copyButton.OnClick.AddListener(() => copyClicks++);
        _host.Tap(360, 640);

        Assert.Equal((0, 1), (templateClicks, copyClicks));
        Assert.Equal(1, template.GetComponent<Button>()!.OnClick.Count);
    }

    /// <summary>The template is live and awake, so its row bound its button before the copies were made; each copy
    /// binds its own when it wakes and hears each press once, and the template hears none.</summary>
    [Fact]
    public void A_row_cloned_from_a_woken_template_answered_a_press_twice_or_on_the_template_guarded()
    {
        var template = BuildRow();
        var templateRow = template.AddComponent<Row>();
        _host.Step();

        var copy = template.Clone(_canvas);
        var second = template.Clone(_canvas);
        second.SetActive(false);
        template.SetActive(false);
        var copyRow = copy.GetComponent<Row>()!;
        _host.Tap(360, 640);
        _host.Tap(360, 640);

        Assert.Equal((0, 2, 0), (templateRow.Presses, copyRow.Presses, second.GetComponent<Row>()!.Presses));
        Assert.Equal(1, copy.Find("Btn")!.GetComponent<Button>()!.OnClick.Count);
    }

    [Fact]
    public void A_cloned_walker_reported_its_end_to_the_template_s_handler_guarded()
    {
        var template = new Node("Walker");
        _host.Scene.AddRoot(template);
        var ends = 0;
        template.AddComponent<SplineFollower>().EndReached += () => ends++;

        var copy = template.Clone().GetComponent<SplineFollower>()!;
        template.SetActive(false);
        copy.Switch(new SplinePath([Vector2.Zero, new Vector2(100, 0)]), null, 0, 0);
        copy.Speed = 100;
        _host.Advance(1.5f);

        Assert.Equal(0, ends);
    }
}
