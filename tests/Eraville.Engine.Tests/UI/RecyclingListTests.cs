/*
 * Checks that a scrolling list of 100 rows keeps nodes only for the rows in view and fills a row
 * when it comes into view. The constructor builds the list from XML, subscribes a handler that
 * records each filled index and labels the row, then runs one frame. The tests move the content or
 * change the count, and compare the shown rows with the recorded fills.
 */
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;

namespace Eraville.Engine.Tests.UI;

public class RecyclingListTests
{
    private const string Xml = """
        <Node name="List" w="400" h="300">
          <Image color="#00000000"/>
          <ScrollRect content="Viewport/Content" viewport="Viewport" movement="Clamped" inertia="false"/>
          <RecyclingList row="Viewport/Content/Row" spacing="10" count="100"/>
          <Node name="Viewport" anchorMin="0 0" anchorMax="1 1">
            <RectMask/>
            <Node name="Content">
              <Node name="Row" h="50" active="false"><Image/><Node name="Label"><Text/></Node></Node>
            </Node>
          </Node>
        </Node>
        """;

    private readonly HeadlessHost _host = new();
    private readonly RecyclingList _list;
    private readonly ScrollRect _scroll;
    private readonly List<int> _filled = [];

    public RecyclingListTests()
    {
        var canvas = _host.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        var root = Prefab.Instantiate(Prefab.Parse(Xml, "Recycling"), canvas);
        _list = root.GetComponent<RecyclingList>()!;
        _scroll = root.GetComponent<ScrollRect>()!;
        // Subscribed before the first step, so the initial fills are recorded too.
        _list.OnUpdateRow += (i, row) =>
        {
            _filled.Add(i);
            row.FindPath("Label")!.GetComponent<Text>()!.Content = $"row {i}";
        };
        _host.Step();
    }

    /// <summary>
    /// Inactive nodes are left out and the indices sorted, because a reused node's place in
    /// RowNodes need not follow its row number.
    /// </summary>
    private IEnumerable<int> Shown => _list.RowNodes.Where(n => n.ActiveSelf).Select(_list.IndexOf).Order();

    [Fact]
    public void Only_the_rows_in_view_exist_and_scrolling_refills_the_ones_that_come_in()
    {
        Assert.Equal(6000 - 10, _scroll.Content!.Transform.Height);
        // Rows start every 50 + 10 = 60 units, so row 5 would start at 300, just past the 300-high
        // viewport.
        Assert.Equal([0, 1, 2, 3, 4], Shown);
        Assert.Equal([0, 1, 2, 3, 4], _filled);
        Assert.True(_list.RowNodes.Count <= 6);

        _filled.Clear();
        _scroll.Content.Transform.AnchoredPosition = new(0, 120);
        _host.Step();
        Assert.Equal([2, 3, 4, 5, 6], Shown);
        // Rows 2 to 4 stay in view and are not filled again.
        Assert.Equal([5, 6], _filled.Order());
        var row6 = _list.RowNodes.Single(n => _list.IndexOf(n) == 6);
        Assert.Equal("row 6", row6.FindPath("Label")!.GetComponent<Text>()!.Content);
        Assert.Equal(-(6 * 60 + 25f), row6.Transform.AnchoredPosition.Y);
        Assert.Equal(400f, row6.Transform.Width);

        _scroll.Content.Transform.AnchoredPosition = new(0, 100);
        _host.Step();
        // The view now spans 100 to 400, cutting row 1 (60 to 110) and row 6 (360 to 410), so six
        // rows show.
        Assert.Equal([1, 2, 3, 4, 5, 6], Shown);
    }

    [Fact]
    public void Refresh_refills_every_shown_row_and_the_count_bounds_the_list()
    {
        _filled.Clear();
        _list.Refresh();
        Assert.Equal([0, 1, 2, 3, 4], _filled.Order());

        _list.RowCount = 3;
        _host.Step();
        Assert.Equal([0, 1, 2], Shown);
        _list.RowCount = 100;
        _list.ScrollTo(99);
        // A normalised position of 0 is the bottom end of the scroll range.
        Assert.Equal(1f - 1f, _scroll.VerticalNormalizedPosition, 3);
        Assert.Contains(99, Shown);
        Assert.False(_scroll.Content!.Find("Row")!.ActiveSelf);
    }
}
