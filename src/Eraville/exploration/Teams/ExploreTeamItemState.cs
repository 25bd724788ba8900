namespace Eraville.Exploration.Teams;

/// <summary>What a team row stands for: a team in the team window, a team at home in the level window, or the offer
/// of the next team.</summary>
public enum ExploreTeamItemState
{
    UpgradeView = 0,
    LevelView = 1,
    Add = 2,
}
