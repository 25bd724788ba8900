/*
 * Exercises the scene node tree without a real display: lookup by name and path, sibling order,
 * reparenting, deep cloning, and component queries. The tests start from the small tree made by
 * BuildTree, except the live-clone one, which builds its own inside a HeadlessHost because hooks
 * are observed only on nodes in a scene. The clone tests attach a component holding references and
 * lists, clone its node, then change one side and check that the other did not move. Holder copies
 * its list itself in OnCloned, while Cells leaves all copying to Clone.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Tests.Scene;

public class NodeTreeTests
{
    /// <summary>Canvas/Window/{Panel/{Title, Btn}, Panel(second)}.</summary>
    private static Node BuildTree()
    {
        var canvas = new Node("Canvas");
        var window = new Node("Window", canvas);
        var panel = new Node("Panel", window);
        new Node("Title", panel);
        // Btn is switched off on purpose: the clone test checks that the flag is copied, and the
        // query test needs an inactive node to skip.
        new Node("Btn", panel).SetActive(false);
        // This sibling shares its name with the first Panel, so lookups by name must settle on the
        // earlier one.
        new Node("Panel", window);
        return canvas;
    }

    [Fact]
    public void Find_looks_at_direct_children_FindPath_follows_names_and_FindDeep_searches_depth_first()
    {
        var canvas = BuildTree();
        var window = canvas.Find("Window")!;
        // Panel is a grandchild of the canvas, so a search of direct children misses it.
        Assert.Null(canvas.Find("Panel"));
        Assert.Same(window.GetChild(0), window.Find("Panel"));
        Assert.Equal("Canvas/Window/Panel/Btn", canvas.FindPath("Window/Panel/Btn")!.Path);
        Assert.Null(canvas.FindPath("Window/Nope/Btn"));
        // The doubled slash leaves an empty name between Window and Panel, which matches no child
        // instead of being skipped.
        Assert.Null(canvas.FindPath("Window//Panel"));
        Assert.Same(window.GetChild(0).Find("Btn"), canvas.FindDeep("Btn"));

        var host = new HeadlessHost();
        host.Scene.AddRoot(canvas);
        Assert.Same(canvas.FindDeep("Title"), host.Find("Canvas/Window/Panel/Title"));
        // A path given to the host starts with the root's own name, unlike FindPath, which starts
        // below the node it is called on.
        Assert.Null(host.Find("Window/Panel"));
    }

    [Fact]
    public void Sibling_index_orders_children_and_reparenting_refuses_cycles()
    {
        var canvas = BuildTree();
        var window = canvas.Find("Window")!;
        var second = window.GetChild(1);
        second.SetAsFirstSibling();
        Assert.Equal(0, second.SiblingIndex);
        // Only two children exist, so 5 is beyond the end and is clamped to the last index, 1.
        second.SiblingIndex = 5;
        Assert.Equal(1, second.SiblingIndex);

        // second is a child of window, so this move would close a loop; the next line tries the
        // shortest loop, a node under itself.
        Assert.Throws<InvalidOperationException>(() => window.SetParent(second));
        Assert.Throws<InvalidOperationException>(() => window.SetParent(window));
    }

    private sealed class Holder : Component
    {
        public Node? Target { get; set; }
        public Node? Outside { get; set; }
        public List<int> Values { get; private set; } = [];

        /// <summary>
        /// Spreads the current list into a new one, so that an Add on the copy's list does not show
        /// up in the original's.
        /// </summary>
        protected override void OnCloned(Component original, CloneMap map) => Values = [.. Values];
    }

    [Fact]
    public void Clone_copies_the_tree_and_components_and_repoints_references_inside_it()
    {
        var outside = new Node("Elsewhere");
        // The first Panel, with Title and Btn below it, is the template; Window is its parent but
        // lies outside what gets cloned.
        var template = BuildTree().Find("Window")!.GetChild(0);
        template.Transform.AnchoredPosition = new Vector2(10, 20);
        var holder = template.AddComponent<Holder>();
        holder.Target = template.Find("Title");
        holder.Outside = outside;
        holder.Values.Add(1);
        var clicks = 0;
        // This listener adds 1 and the one put on the copy adds 10, so the final count tells which
        // of them ran.
        template.Find("Btn")!.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        var copy = template.Clone();
        Assert.Equal("Panel(Clone)", copy.Name);
        Assert.Null(copy.Parent);
        Assert.Equal(["Title", "Btn"], copy.Children.Select(c => c.Name));
        Assert.False(copy.Find("Btn")!.ActiveSelf);
        Assert.Equal(new Vector2(10, 20), copy.Transform.AnchoredPosition);

        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        Assert.Same(copy.Find("Title"), copied.Target);
        // Elsewhere is not below the template, so it has no counterpart in the copy and the
        // reference is kept as it is.
        Assert.Same(outside, copied.Outside);
        copied.Values.Add(2);
        Assert.Equal([1], holder.Values);

        var copiedButton = copy.Find("Btn")!.GetComponent<Button>()!;
        copiedButton.OnClick.AddListener(() => clicks += 10);
        // Only the original's button is invoked. A shared listener list would give 11 here instead
        // of 1.
        template.Find("Btn")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Mixes public fields, a readonly field, an array, an interface-typed property and single
    /// references. It has no OnCloned override, so the separate lists and redirected references in
    /// its copy come from Clone alone.
    /// </summary>
    private sealed class Cells : Component
    {
        public List<Node> Nodes = [];
        public readonly List<int> Counts = [];
        public Node?[] Slots = [];
        public IReadOnlyList<string> Names { get; set; } = new List<string>();
        public Node? Single;
        public Button? Press;
        public Transform? Place;
        public Node? Away;
        /// <summary>
        /// Holds the same Button as Press but is declared as an interface, to show that redirecting
        /// does not depend on the declared type.
        /// </summary>
        public Eraville.Engine.Input.IPointerClickHandler? Target;
    }

    [Fact]
    public void Clone_gives_each_copy_its_own_lists_arrays_and_references_pointing_into_the_copy()
    {
        var outside = new Node("Elsewhere");
        var template = BuildTree().Find("Window")!.GetChild(0);
        var cells = template.AddComponent<Cells>();
        var title = template.Find("Title")!;
        // One node inside the template and one outside it, so a single list must have one element
        // redirected and the other kept.
        cells.Nodes.AddRange([title, outside]);
        cells.Counts.Add(1);
        // The null slot must come through as null and keep its position in the array.
        cells.Slots = [template.Find("Btn"), null];
        cells.Names = new List<string> { "a" };
        cells.Single = title;
        cells.Press = template.Find("Btn")!.AddComponent<Button>();
        cells.Place = title.Transform;
        cells.Away = outside;
        cells.Target = cells.Press;

        var copy = template.Clone().GetComponent<Cells>()!;
        Assert.NotSame(cells.Nodes, copy.Nodes);
        Assert.NotSame(cells.Counts, copy.Counts);
        Assert.NotSame(cells.Slots, copy.Slots);
        Assert.NotSame(cells.Names, copy.Names);
        Assert.Equal([copy.Node.Find("Title")!, outside], copy.Nodes);
        Assert.Equal([copy.Node.Find("Btn"), null], copy.Slots);
        // Changing the copy's lists and then reading the originals catches sharing that equal
        // contents alone would hide.
        copy.Counts.Add(2);
        ((List<string>)copy.Names).Add("b");
        Assert.Equal([1], cells.Counts);
        Assert.Equal(["a"], cells.Names);
        Assert.Equal([title, outside], cells.Nodes);
        // Single references into the tree point into the copy too, of any field type; those outside stay.
        Assert.Same(copy.Node.Find("Title"), copy.Single);
        Assert.Same(copy.Node.Find("Btn")!.GetComponent<Button>(), copy.Press);
        Assert.Same(copy.Node.Find("Title")!.Transform, copy.Place);
        Assert.Same(copy.Press, copy.Target);
        Assert.Same(outside, copy.Away);
        // Redirecting must write to the copy only; the template still points at its own Title.
        Assert.Same(title, cells.Single);
    }

    [Fact]
    public void Clone_of_a_live_node_goes_live_and_wakes_like_a_new_tree()
    {
        var log = new List<string>();
        var host = new HeadlessHost();
        var canvas = host.Scene.CreateRoot("Canvas");
        var template = new Node("Toast", canvas);
        // The canvas is already in a scene, so Awake and OnEnable run as the probe is added, and
        // switching the node off then adds OnDisable.
        template.AddComponent(new Probe(log, "t"));
        template.SetActive(false);
        Assert.Equal(["t.Awake", "t.OnEnable", "t.OnDisable"], log);
        log.Clear();

        var copy = template.Clone(canvas);
        Assert.Same(canvas, copy.Parent);
        // The copy inherits the inactive flag, so none of its hooks run yet, although its parent
        // is live.
        Assert.Empty(log);
        copy.SetActive(true);
        // The copy's probe logs to the same list with the same tag, and Awake runs again because
        // it is a new component.
        Assert.Equal(["t.Awake", "t.OnEnable"], log);

        var rootCopy = canvas.Clone();
        // Cloned without a parent argument, the copy of a scene root is listed among the roots of
        // the same scene.
        Assert.Contains(rootCopy, host.Scene.Roots);
    }

    [Fact]
    public void Component_queries_search_self_children_and_parents()
    {
        var canvas = BuildTree();
        var title = canvas.FindPath("Window/Panel/Title")!;
        var btn = canvas.FindPath("Window/Panel/Btn")!;
        var text = title.AddComponent<Text>();
        var button = btn.AddComponent<Button>();
        var canvasImage = canvas.AddComponent<Image>();

        Assert.Same(text, canvas.GetComponentInChildren<Text>());
        // The only Button sits on the inactive Btn, so the default search passes over it until
        // includeInactive is given.
        Assert.Null(canvas.GetComponentInChildren<Button>());
        Assert.Same(button, canvas.GetComponentInChildren<Button>(includeInactive: true));
        Assert.Same(canvasImage, title.GetComponentInParent<Image>());
        // The two matches are the Text on Title and the Image on the canvas itself: the search
        // includes its starting node and accepts derived types.
        Assert.Equal(2, canvas.GetComponentsInChildren<Graphic>().Count);
        Assert.True(title.TryGetComponent<Graphic>(out var g) && g == text);
    }
}
