using Eraville.Engine;
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.MiniGames;

/// <summary>One play of a mini-game: its own random stream, the result given once, and the quit once the result's
/// reward window has closed.</summary>
public sealed class MiniGamePlay
{
    private readonly DisorderlyType _resultRow;

    /// <summary>Starts a play paid by <paramref name="resultRow"/>; its stream is forked from the game's source now.</summary>
    public MiniGamePlay(DisorderlyType resultRow)
    {
        _resultRow = resultRow;
        Random = GameRandom.Fork();
    }

    /// <summary>This play's draws (decks, placements).</summary>
    public Random Random { get; }

    /// <summary>The result was given.</summary>
    public bool GameOver { get; private set; }

    /// <summary>The quit ran.</summary>
    public bool doOne { get; private set; }

    /// <summary>The reward the result offered, or null before it.</summary>
    public List<Town.WarehouseItemInfo>? Reward { get; private set; }

    /// <summary>An int in [min, max) from this play's stream.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Random.Next(minInclusive, maxExclusive);

    /// <summary>The result, once: <paramref name="stopPlay"/> runs, then the reward window "游戏结算" opens with the
    /// score-scaled reward. A second call does nothing.</summary>
    public void ToResult(int score, Action stopPlay)
    {
        if (GameOver) return;
        GameOver = true;
        stopPlay();
        Reward = MiniGameRules.BuildReward(_resultRow, score);
        RewardWindow.Show(new ShowRewardVIewOpenData(MiniGameRules.ResultTitle, Reward, AdRewardType.MiniGame));
    }

    /// <summary>The every-frame end check: after the result and once its reward window is closed, runs
    /// <paramref name="doQuit"/> once.</summary>
    public void CheckEnd(Action doQuit)
    {
        if (!GameOver || doOne || ViewManager.IsViewOpened(ViewType.ShowRewardView)) return;
        doOne = true;
        doQuit();
    }

    /// <summary>Marks the quit as begun without a result (leaving from the pause panel).</summary>
    public void Leave() => doOne = true;
}
