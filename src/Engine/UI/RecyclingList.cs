using System.Numerics;
using Eraville.Engine.Scene;

namespace Eraville.Engine.UI;

/// <summary>A vertical list of <see cref="RowCount"/> rows inside a <see cref="ScrollRect"/> that keeps only enough
/// row nodes to cover the view, re-filling them as they scroll in (long warehouse lists).</summary>
/// <remarks>
/// Put it on the scroll view's node. <see cref="RowTemplate"/> (usually an inactive child of the content) is cloned
/// as needed; every row keeps the template's height and is stretched to the content's width. Whenever a row node
/// comes to show another index, <see cref="OnUpdateRow"/> is called with the index and the node, in the LateUpdate
/// after the scroll view moved (and for every shown row on <see cref="Refresh"/>). The content's height follows
/// the row count; do not put a layout group on it.
/// </remarks>
public sealed class RecyclingList : Component
{
    private List<Node> _rows = [];
    private Dictionary<Node, int> _shown = [];
    private Queue<Node> _free = new();
    private HashSet<int> _taken = [];
    private int _rowCount;
    private bool _dirty = true;

    /// <summary>The row to clone; it is never shown itself.</summary>
    public Node? RowTemplate { get; set; }

    /// <summary>Units between two rows.</summary>
    public float Spacing { get; set; }

    /// <summary>Empty space above the first row and below the last.</summary>
    public float Padding { get; set; }

    /// <summary>Called to fill a row node for a row index.</summary>
    public event Action<int, Node>? OnUpdateRow;

    /// <summary>Rows in the list.</summary>
    public int RowCount
    {
        get => _rowCount;
        set
        {
            _rowCount = Math.Max(0, value);
            _dirty = true;
        }
    }

    /// <summary>The row nodes made so far (shown or parked).</summary>
    public IReadOnlyList<Node> RowNodes => _rows;

    /// <summary>Re-fills every shown row (after the data behind them changed) now.</summary>
    public void Refresh()
    {
        _shown.Clear();
        _dirty = true;
        Layout();
    }

    /// <summary>The index a row node shows now, or -1 when it is parked.</summary>
    public int IndexOf(Node row) => _shown.TryGetValue(row, out var i) ? i : -1;

    /// <summary>Scrolls so that row <paramref name="index"/> is at the top of the view (as far as the content allows).</summary>
    public void ScrollTo(int index)
    {
        if (GetComponent<ScrollRect>() is not { Content: { } content } scroll) return;
        Layout();
        var view = (scroll.Viewport ?? Node).Transform.Size.Y;
        var max = MathF.Max(0, content.Transform.Size.Y - view);
        var y = Math.Clamp(Padding + Math.Clamp(index, 0, Math.Max(0, _rowCount - 1)) * Pitch, 0, max);
        content.Transform.AnchoredPosition = content.Transform.AnchoredPosition with { Y = y };
        scroll.StopMovement();
        Layout();
    }

    /// <inheritdoc />
    protected override void OnCloned(Component original, CloneMap map)
    {
        _shown = [];
        _free = new Queue<Node>();
        _taken = [];
        _dirty = true;
        OnUpdateRow = null;
    }

    private float RowHeight => RowTemplate?.Transform.Size.Y ?? 0;

    private float Pitch => RowHeight + Spacing;

    /// <inheritdoc />
    protected override void LateUpdate() => Layout();

    private void Layout()
    {
        if (GetComponent<ScrollRect>() is not { Content: { } content } scroll || RowTemplate is not { } template || RowHeight <= 0) return;
        var ct = content.Transform;
        // The content hangs from the view's top edge, so its anchored y is how far it has scrolled.
        ct.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        ct.Pivot = new Vector2(0.5f, 1);
        var height = _rowCount == 0 ? 0 : 2 * Padding + _rowCount * RowHeight + (_rowCount - 1) * Spacing;
        if (ct.SizeDelta != new Vector2(0, height)) ct.SizeDelta = new Vector2(0, height);
        var view = (scroll.Viewport ?? Node).Transform.Size.Y;
        var scrolled = ct.AnchoredPosition.Y;
        // A row shows when any of it lies inside the view; rows that only touch an edge do not.
        var first = Math.Max(0, (int)MathF.Floor((scrolled - Padding - RowHeight) / Pitch) + 1);
        var last = Math.Min(_rowCount - 1, (int)MathF.Ceiling((scrolled + view - Padding) / Pitch) - 1);
        var needed = Math.Max(0, last - first + 1);
        while (_rows.Count < needed)
        {
            var row = template.Clone(content);
            row.Name = template.Name;
            _rows.Add(row);
        }
        if (template.ActiveSelf) template.SetActive(false);
        // Kept from frame to frame: the list lays out in every LateUpdate.
        var free = _free;
        var taken = _taken;
        free.Clear();
        taken.Clear();
        foreach (var row in _rows)
        {
            if (_shown.TryGetValue(row, out var i) && i >= first && i <= last && !_dirty) taken.Add(i);
            else free.Enqueue(row);
        }
        foreach (var row in free) _shown.Remove(row);
        for (var i = first; i <= last; i++)
        {
            if (taken.Contains(i)) continue;
            var row = free.Dequeue();
            _shown[row] = i;
            Place(row, i);
            row.SetActive(true);
            OnUpdateRow?.Invoke(i, row);
        }
        while (free.Count > 0) free.Dequeue().SetActive(false);
        taken.Clear();
        _dirty = false;
    }

    private void Place(Node row, int index)
    {
        var t = row.Transform;
        t.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        t.SizeDelta = new Vector2(0, RowHeight);
        t.AnchoredPosition = new Vector2(0, -(Padding + index * Pitch + (1 - t.Pivot.Y) * RowHeight));
    }
}
