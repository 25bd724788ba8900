/*
 * Shows one rocket level's perk in a plain text and again under a highlight node: SetData fills
 * both texts, then RefreshState switches the highlight.
 */
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Commerce.Views;

/// <summary>One perk of the rocket's levels; its highlighted copy shows once the rocket has reached that level.</summary>
public sealed class EntryItem : BoundItem
{
    public Text? DescText;
    public Text? ChildText;
    public Text? LevelText;
    public RocketLevelCfg? _cfg;

    protected override void BindParts()
    {
        DescText = Part<Text>("Desc");
        ChildText = Part<Text>("Active/Text");
        LevelText = Part<Text>("Level");
    }

    public void SetData(RocketLevelCfg cfg)
    {
        Bind();
        _cfg = cfg;
        var perk = CfgManager.GetLanguage(cfg.propertyDisplay);
        DescText.SetText(perk);
        ChildText.SetText(perk);
        LevelText.SetText("Lv." + cfg.Id);
    }

    public int GetLv() => _cfg?.Id ?? 0;

    /// <summary>
    /// Toggles the parent of ChildText, so background and text go together. At level 3 the row for
    /// level 3 lights up and the row for level 4 does not.
    /// </summary>
    public void RefreshState(int level) => ChildText?.Node.Parent?.SetActive(level >= GetLv());
}
