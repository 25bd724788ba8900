using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Utils;
using Eraville.Services.Cfg;
using Eraville.Framework.Views;

namespace Eraville.Exploration.Views;

/// <summary>One of the level window's four slots for the teams exploring there; empty slots show a dashed place.</summary>
public sealed class ExploringTeamItem : Component
{
    public Node? content;
    public Node? noneTeamContent;
    public Text? lvText;
    public Text? nameText;
    public ExploreTeamInfo? exploreTeamInfo;

    protected override void Awake()
    {
        content = Node.PartNode("Team");
        noneTeamContent = Node.PartNode("None");
        lvText = Node.Part<Text>("Team/Lv");
        nameText = Node.Part<Text>("Team/Name");
    }

    public void Init(ExploreTeamInfo? team)
    {
        if (content is null) Awake();
        exploreTeamInfo = team;
        content?.SetActive(team != null);
        noneTeamContent?.SetActive(team == null);
        if (team == null) return;
        if (lvText is not null) lvText.Content = "等级" + team.lv;
        // The team's own name, as its card in the team list shows it (先锋队, not 探索队1).
        if (nameText is not null)
            nameText.Content = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(team.id, team.lv, false) is { } cfg
                ? CfgManager.GetLanguage(cfg.iconName)
                : "探索队" + team.id;
    }
}
