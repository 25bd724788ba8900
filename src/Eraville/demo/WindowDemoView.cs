using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;

namespace Eraville.Demo;

/// <summary>The demo window of the placeholder scene: the shared art kit, a 50-row scroll list, a progress bar, a
/// looping rig clip and a toast, opened and closed with the default pop animation.</summary>
public sealed class WindowDemoView : BaseView
{
    /// <summary>Rows in the demo list.</summary>
    public const int RowCount = 50;

    public Node? rowTemplate;
    public Node? listContent;
    public ProgressBar? progressBar;
    public Button? closeButton;

    private Sequence? _progressLoop;

    public override void OnOpen(ViewOpenData? data)
    {
        if (listContent is not null && rowTemplate is not null && listContent.ChildCount == 0) FillRows();
        ToastManager.ShowToast("窗口演示：已打开");
    }

    public override void OnActivated()
    {
        base.OnActivated();
        if (progressBar is null) return;
        _progressLoop?.Kill();
        progressBar.progress = 0.2f;
        var bar = progressBar;
        // Up and back once: then the open window stands still.
        _progressLoop = Node.ValueTo(0.2f, 1f, 2.5f, v => bar.progress = v, Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }

    /// <inheritdoc />
    protected override void Awake() => closeButton?.OnClick.AddListener(() => Close(false));

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _progressLoop?.Kill();
        _progressLoop = null;
    }

    private void FillRows()
    {
        for (var i = 1; i <= RowCount; i++)
        {
            var row = rowTemplate!.Clone(listContent);
            row.Name = "Row" + i;
            row.SetActive(true);
            // Amounts that grow row by row show the short currency format through W and B.
            var gold = Math.Pow(1.5, i) * 37;
            if (row.Part<Text>("Label") is { } label)
                label.Content = $"第 {i.ToString(CultureInfo.InvariantCulture)} 行 · 金币 {UIHelper.CurrencyNumFormat(Math.Floor(gold))}";
            row.PartNode("RedPoint")?.SetActive(i % 7 == 0);
            if (row.Part<Image>("Frame") is { } frame) frame.SetItemBgByRank(i % 3 + 1, false);
        }
        listContent!.GetComponent<LayoutGroup>()?.Rebuild();
    }
}
