/*
 * Fills one cloned list row from the level table and keeps its look in step with the saved
 * unlocks. The view calls SetData once after adding the component; a level row then wires its
 * button and runs CheckState, while a header row stops after its icon and text. CheckState reads
 * the state from CultureProxy and caches it, and OnClick acts on that cached value. After a tap
 * the row redraws itself and then calls back to the view for the window's shared parts.
 */
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Progression.Culture;

/// <summary>One row of the culture window: a rank header, or a level with its needed value, its buff and its state;
/// tapping a reachable level unlocks it, in any order.</summary>
public sealed class CultureDetailsItem : Component
{
    public static readonly Color4 UnlockedColor = new(132 / 255f, 117 / 255f, 67 / 255f, 1f);
    public static readonly Color4 PlainColor = new(50 / 255f, 50 / 255f, 50 / 255f, 1f);

    public int id;
    public bool isRank;
    public int needValue;
    public CultureItemLockState state;

    private Action? _changed;

    /// <summary>
    /// The index counts headers and levels together and only drives the background, shown on rows
    /// 0, 3, 6 and so on. A header carries the id of the first level below it, which is how it
    /// finds its rank icon and number.
    /// </summary>
    public void SetData(int index, bool rank, int levelId, Action changed)
    {
        id = levelId;
        isRank = rank;
        _changed = changed;
        Node.PartNode("BgObj")?.SetActive(index % 3 == 0);
        Node.PartNode("RankNode")?.SetActive(rank);
        Node.PartNode("BuffNode")?.SetActive(!rank);
        Node.Transform.SizeDelta = new(Node.Transform.SizeDelta.X, rank ? 64 : 84);
        if (CultureProxy.GetCfg(levelId) is not { } cfg) return;
        if (rank)
        {
            if (Node.Part<Image>("RankNode/Icon") is { } icon)
                UIHelper.SetImage(icon, "Views/Common/Icon/Level/" + cfg.rankIcon, false);
            SetText("RankNode/Text", "文明等级 " + cfg.cultureRank);
            return;
        }
        needValue = cfg.cultureAtt;
        SetText("BuffNode/CultureText", "文明：" + cfg.cultureAtt);
        SetText("BuffNode/BuffText", FormattedText.Fill(CfgManager.GetLanguage(cfg.desc, false), cfg.typeValue1));
        // Each call adds another listener, so SetData belongs to a fresh clone.
        if (Node.Part<Button>("BuffNode/Button") is { } button) button.OnClick.AddListener(OnClick);
        CheckState();
    }

    protected override void OnEnable()
    {
        // Adding the component to an active row can enable it before SetData has run; id is still
        // 0 then and there is nothing to look up.
        if (!isRank && id != 0) CheckState();
    }

    public void CheckState()
    {
        state = CultureProxy.GetState(id);
        // The lock picture is also chosen for a reachable level, but the image is hidden in that
        // state and CanOpen shows instead.
        var icon = state == CultureItemLockState.Unlock ? "dui" : "ic_lvsuo";
        if (Node.Part<Image>("BuffNode/State") is { } image)
        {
            UIHelper.SetImage(image, UIHelper.Path_Texture_Common + icon, false);
            image.Node.SetActive(state != CultureItemLockState.CanUnLock);
        }
        Node.PartNode("BuffNode/CanOpen")?.SetActive(state == CultureItemLockState.CanUnLock);
        var color = state == CultureItemLockState.Unlock ? UnlockedColor : PlainColor;
        foreach (var path in new[] { "BuffNode/CultureText", "BuffNode/BuffText" })
        {
            if (Node.Part<Text>(path) is { } t) t.Color = color;
        }
    }

    public void OnClick()
    {
        if (state != CultureItemLockState.CanUnLock) return;
        CultureProxy.Unlock(id);
        // The row's state must be read again here, because the callback refreshes totals and
        // progress but no rows.
        CheckState();
        _changed?.Invoke();
    }

    private void SetText(string path, string text)
    {
        if (Node.Part<Text>(path) is { } t) t.Content = text;
    }
}
