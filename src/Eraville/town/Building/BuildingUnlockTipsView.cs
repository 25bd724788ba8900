/*
 * Explains why a building is still locked and leads to the tech that opens it. OnOpen takes the
 * building id, loads its config row and asks FirstTechCondition for the tech node, which it keeps
 * in limitTechId. That field then decides whether the tip and the go button show, and OnGoBtnClick
 * hands it to the tech tree. Awake must have found the parts first, though a missing one is
 * skipped.
 */
using System.Text;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town.Building;

/// <summary>The popup of a building that cannot be built yet (window 78): its picture, its name and the tech node
/// that unlocks it, with a button to that node in the tech tree.</summary>
public sealed class BuildingUnlockTipsView : BaseView
{
    public Image? Icon;
    public Text? NameText;
    public Text? UnlockTipsText;
    public Text? UnlockTipsLine;
    public ArchitectureCfg? cfg;
    public int limitTechId;

    protected override void Awake()
    {
        Icon = Node.Part<Image>("Panel/Icon");
        NameText = Node.Part<Text>("Panel/NameText");
        UnlockTipsText = Node.Part<Text>("Panel/Tips/UnlockTipsText");
        UnlockTipsLine = Node.Part<Text>("Panel/Tips/UnlockTipsText/UnlockTipsLine");
        Node.BindClick("Panel/GoBtn", OnGoBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        // Cleared before the early return, so an id without a config row cannot leave the go
        // button pointing at the node of an earlier opening.
        limitTechId = 0;
        cfg = CfgManager.GetCfg<ArchitectureCfg>(data?.intParameter ?? 0);
        if (cfg is null) return;
        var picture = PlayerPrefsManager.userData.EraID == 1 ? cfg.acImg : cfg.acModernImg;
        BuildingIcon.Show(Icon, picture, true);
        if (NameText is not null) NameText.Content = CfgManager.GetLanguage(cfg.desc);
        limitTechId = FirstTechCondition(cfg.limitId);
        Node.PartNode("Panel/Tips")?.SetActive(limitTechId != 0);
        Node.PartNode("Panel/GoBtn")?.SetActive(limitTechId != 0);
        if (limitTechId == 0 || UnlockTipsText is null) return;
        var name = CfgManager.GetCfg<TechTreeCfg>(limitTechId) is { } node ? CfgManager.GetLanguage(node.techName) : "";
        UnlockTipsText.Content = name;
        UIHelper.TextPreferredSize(UnlockTipsText);
        // The underline is a text of its own, two underscores per character: a name of 4
        // characters gets 8, an empty name none.
        if (UnlockTipsLine is not null) UnlockTipsLine.Content = new StringBuilder().Insert(0, "__", name.Length).ToString();
    }

    /// <summary>The node of the first tech condition of a limit row, wherever it stands in the row; 0 for none.</summary>
    public static int FirstTechCondition(int limitId)
    {
        // A limit id without a row counts as no tech condition.
        if (CfgManager.GetCfg<LimitCfg>(limitId, false) is not { } row) return 0;
        // Type and value are paired by index, so the loop stops at the shorter array. With the
        // tech type at index 1 and values [5, 301], the result is 301.
        for (var i = 0; i < row.limitType.Length && i < row.limitValue1.Length; i++)
        {
            if (row.limitType[i] == (int)LimitType.ScienceLimit) return row.limitValue1[i];
        }
        return 0;
    }

    public void OnGoBtnClick()
    {
        if (limitTechId == 0) return;
        ViewManager.JumpToView(ViewType.ScienceView, [limitTechId]);
    }

    public void OnCloseBtnClick() => Close(false);
}
