/*
 * Checks that a list row cloned from a template binds to its own label and button. The test builds
 * a template row from a prefab, clones it, fills the clone while it is inactive, then shows it and
 * taps it twice. Row finds its label in BindParts and hooks its button in Awake, and the test
 * reads both rows' labels and press counts afterwards. ViewParts holds static state, so it is
 * reset before and after each case.
 */
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;

namespace Eraville.Tests.Framework.Views;

/// <summary>Rows copied from a template, as every list of the game makes them: each copy fills its own parts and
/// answers a press on its own button once, whether the template had woken (and bound itself) or not.</summary>
[Collection(GameCollection.Name)]
public sealed class BoundItemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _list;

    public BoundItemTests()
    {
        ViewParts.Reset();
        var canvas = _host.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        _list = new Node("List", canvas);
    }

    public void Dispose() => ViewParts.Reset();

    private sealed class Row : BoundItem
    {
        public Text? Label;
        public int Presses;

        /// <summary>
        /// Looked up by name within the row, which is what has to run afresh in a clone.
        /// </summary>
        protected override void BindParts() => Label = Part<Text>("Label");

        protected override void Awake()
        {
            base.Awake();
            BindClick("Btn", () => Presses++);
        }

        public void SetData(string name)
        {
            // Data can arrive before the row has woken, so the parts are bound here and not left
            // to Awake.
            Bind();
            Label!.Content = name;
        }
    }

    private Node Template(bool woken)
    {
        var node = Prefab.Instantiate(Prefab.Parse(
            """<Node name="Row" w="400" h="120"><Node name="Label"><Text/></Node><Node name="Btn" w="400" h="120"><Image/><Button/></Node></Node>""",
            "Row"), null);
        // Set before Row is added, so that an inactive template gets its data without having
        // woken.
        node.SetActive(woken);
        node.SetParent(_list);
        node.AddComponent<Row>().SetData("template");
        return node;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copied_row_wrote_into_its_template_or_paid_twice_per_press_guarded(bool templateWoken)
    {
        var template = Template(templateWoken);
        // The template's Label is already set here; the clone must end up with its own and not
        // this one.
        var node = template.Clone(_list);
        node.SetActive(false);
        var copy = node.GetComponent<Row>()!;
        copy.SetData("copy");
        node.SetActive(true);
        // The hidden template cannot take the taps, so a press counted on it would have come
        // through the copy's button.
        template.SetActive(false);
        _host.Tap(360, 640);
        _host.Tap(360, 640);

        Assert.Equal("template", template.GetComponent<Row>()!.Label!.Content);
        Assert.Same(node.Find("Label")!.GetComponent<Text>(), copy.Label);
        Assert.Equal("copy", copy.Label!.Content);
        // Two taps must give exactly two presses on the copy: a button hooked twice would give
        // four, and a handler still tied to the template would raise the second number.
        Assert.Equal((2, 0), (copy.Presses, template.GetComponent<Row>()!.Presses));
    }
}
