/*
 * Drives the culture window from CultureProxy, which holds the unlocks and buff totals. The first
 * opening clones the rows, and each opening runs Refresh, which redraws the progress, the unlock
 * button and the buff lines. An unlock comes either from the window's button, for the current
 * level, or from a tap on a row, which calls Refresh back through the action given to SetData.
 * Refresh leaves the rows alone, so whoever unlocks a level must also have its row run CheckState.
 */
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Services.Cfg;

namespace Eraville.Progression.Culture;

/// <summary>The culture window: the civilization value against the current level's need, the three buff totals
/// (with what the current level would add), the unlock button, and every level by rank.</summary>
public sealed class CultureDetailsView : BaseView
{
    public static readonly Color4 PlainColor = new(50 / 255f, 50 / 255f, 50 / 255f, 1f);
    public static readonly Color4 HighlightColor = new(31 / 255f, 158 / 255f, 59 / 255f, 1f);

    /// <summary>
    /// Set at the first opening; the rows are kept after that, so later openings add no duplicates.
    /// </summary>
    private bool _built;

    /// <summary>Whether every level is unlocked (the max text instead of the button).</summary>
    public bool IsComplete { get; private set; }

    protected override void Awake()
    {
        Bind("Panel/BtnUnlock", OnUnlockBtnClick);
        Bind("Panel/CloseBtn", () => Close(false));
        Bind("Panel/TotalBtn", () => PartNode(TotalPath)?.SetActive(true));
        Bind("Panel/Total/Box/CloseBtn", () => PartNode(TotalPath)?.SetActive(false));
    }

    /// <summary>The panel of the buff totals, hidden at each opening.</summary>
    public const string TotalPath = "Panel/Total";

    /// <summary>
    /// A path without a button is passed over silently, so a renamed node shows up only as a dead
    /// control.
    /// </summary>
    private void Bind(string path, Action action)
    {
        if (Node.Part<Button>(path) is { } b) b.OnClick.AddListener(action);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        if (!_built) BuildList();
        PartNode(TotalPath)?.SetActive(false);
        Refresh();
    }

    private void BuildList()
    {
        _built = true;
        var list = Node.PartNode("Panel/List/Viewport/ItemListNode");
        var template = Node.PartNode("Templates/BuffItem");
        if (list == null || template == null) return;
        int header = 0, index = 0;
        foreach (var id in CultureProxy.GetKeyList())
        {
            if (CultureProxy.GetCfg(id) is not { } cfg) continue;
            // header is the number of rank headers placed so far. With levels of rank 1, 1, 2 the
            // rows come out as header, level, level, header, level, with indexes 0 to 4. At most
            // one header is added per level, so this relies on ranks starting at 1 and rising by
            // one.
            if (header < cfg.cultureRank)
            {
                Add(template, list, index++, true, id);
                header++;
            }
            Add(template, list, index++, false, id);
        }
        // Header and level rows differ in height, so the layout is computed once all of them are
        // in place.
        list.GetComponent<LayoutGroup>()?.Rebuild();
    }

    private void Add(Node template, Node list, int index, bool rank, int id)
    {
        var row = template.Clone(list);
        row.SetActive(true);
        row.AddComponent<CultureDetailsItem>().SetData(index, rank, id, Refresh);
    }

    public void Refresh()
    {
        var id = CultureProxy.GetCurrCultureId();
        // Without a row for the current id, IsComplete and all texts keep their previous values.
        if (CultureProxy.GetCfg(id) is not { } cfg) return;
        IsComplete = CultureProxy.IsAllUnlocked();
        var value = CultureProxy.Culture;
        // The cast keeps the fraction: 30 of 40 gives 0.75, where integer division would give 0. A
        // need of zero counts as full and avoids dividing by zero.
        if (Node.Part<ProgressBar>("Panel/Progress") is { } bar)
            bar.progress = cfg.cultureAtt == 0 ? 1 : (float)value / cfg.cultureAtt;
        SetText("Panel/Progress/CultureText", value + "/" + cfg.cultureAtt, PlainColor, false);
        Node.PartNode("Panel/BtnUnlock")?.SetActive(!IsComplete && value >= cfg.cultureAtt);
        Node.PartNode("Panel/IsMaxText")?.SetActive(IsComplete);
        for (var i = 0; i < 3; i++)
        {
            var type = i + 1;
            var a = CultureProxy.GetGainValDic(type);
            // b is the total after unlocking the current level, and differs from a only on the
            // line of that level's buff type. With a total of 10 and a level adding 5, that line
            // shows 10 and a highlighted 15, the other lines the same number twice.
            var b = cfg.buffType == type ? a + cfg.typeValue1 : a;
            // Each buff its own line: making time, material use, sale price.
            var format = type switch { 1 => GameTexts.MakingGain, 2 => GameTexts.MaterialGain, 3 => GameTexts.PriceGain, _ => GameTexts.Gain };
            SetText($"Panel/Total/Box/Gains/Line{i}/Gainval", format.Format(a), PlainColor, true);
            SetText($"Panel/Total/Box/Gains/Line{i}/AddGainval", format.Format(b), b > a ? HighlightColor : PlainColor, true);
            // Once all levels are unlocked, the current one is already counted in a, so b would
            // add it twice; the preview and its arrow are hidden.
            Node.PartNode($"Panel/Total/Box/Gains/Line{i}/AddGainval")?.SetActive(!IsComplete);
            Node.PartNode($"Panel/Total/Box/Gains/Line{i}/Arrow")?.SetActive(!IsComplete);
        }
    }

    public void OnUnlockBtnClick()
    {
        // Read before unlocking, since afterwards the current id moves on to the next locked
        // level.
        var id = CultureProxy.GetCurrCultureId();
        CultureProxy.Unlock(id);
        Refresh();
        // The rank header shares its id with the first level of that rank, hence the isRank test.
        foreach (var item in Node.GetComponentsInChildren<CultureDetailsItem>()) if (item.id == id && !item.isRank) item.CheckState();
        if (Node.PartNode("Panel/Progress") is { } fx) fx.Sequence().Append(fx.ScaleTo(1.08f, 0.1f)).Append(fx.ScaleTo(1f, 0.15f));
    }

    /// <summary>
    /// With colored false the color argument is ignored and the text keeps the one it has.
    /// </summary>
    private void SetText(string path, string text, Color4 color, bool colored)
    {
        if (Node.Part<Text>(path) is not { } t) return;
        t.Content = text;
        if (colored) t.Color = color;
    }
}
