using System.Numerics;
using Eraville.Engine.Tween;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Reward;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Town;

namespace Eraville.Exploration.Battle;

/// <summary>The battle window's result panel and the way on from it.</summary>
public sealed partial class ExploreBattleView
{
    /// <summary>Ends the battle: the result show, the two sides' totals and one row per round fought.</summary>
    public void playResult(bool win)
    {
        ResultPassBtn?.SetActive(false);
        ResultNode?.SetActive(true);
        _isWin = win;
        CancelTicks();
        _isEnd = true;
        if (ResultSkeleton is not null)
        {
            ResultSkeleton.SetActive(true);
            ResultSkeleton.PlayAnim(0, win ? "win" : "fail", false);
            if (ResultSkeleton.Node.Part<Text>("Label") is { } label) label.Content = win ? "胜利" : "失败";
            // Without a clip to wait for, the way on is shown at once.
            if (ResultSkeleton._trackEntry is null) ResultPassBtn?.SetActive(true);
        }
        else ResultPassBtn?.SetActive(true);
        if (win) PlayEffect(WinParticleSystem);
        if (ResultSelfText is not null) ResultSelfText.Content = "文明:" + (SelfActor?.MaxHp ?? 0);
        if (ResultEnemyText is not null) ResultEnemyText.Content = "文明:" + (EnemyActor?.MaxHp ?? 0);
        for (var i = 0; i < _hurtItemList.Count; i++)
        {
            var shown = i < _hurtList.Count;
            _hurtItemList[i].Node.SetActive(shown);
            if (shown) _hurtItemList[i].SetData(_hurtList[i], i);
        }
        if (ResultBg is { } bg)
        {
            bg.Transform.LocalScale = new Vector2(1, 0);
            bg.ScaleTo(new Vector2(1, 1.1f), 0.4f).Append(bg.ScaleTo(new Vector2(1, 0.9f), 0.1f)).Append(bg.ScaleTo(Vector2.One, 0.1f));
        }
    }

    /// <summary>Continue: a victory opens the reward window on its row first, then the outcome is reported, then the
    /// window goes. A victory without its event record or reward row does nothing.</summary>
    public void OnResultPassBtnClick()
    {
        if (!_isEnd || _reported) return;
        if (_isWin)
        {
            if (EventCfg is null) return;
            RewardRow ??= CommonProxy.GetDropCfgByDropId(EventCfg.eventReward, 0);
            if (RewardRow is null) return;
            RewardWindow.Show(new ShowRewardVIewOpenData(RewardTitle, RewardRow, 0));
        }
        Report(_isWin ? ExploreEventCBState.Success : ExploreEventCBState.Fail);
        Close(false);
    }

    private void Report(ExploreEventCBState state)
    {
        if (_reported) return;
        _reported = true;
        _openData?.closeCallback?.Invoke(state);
    }
}
