/*
 * Draws a multiplier for the ship's run and reveals it with an animation. OnOpen loads the
 * multipliers and weights and resets the display, then schedules InitSkeleton, which prepares the
 * animation and calls lottery. The draw is stored in TrainTradeProxy before the clip plays, and
 * SkeletonAniCB uncovers the number when the appear clip reports back. A watched video replaces
 * the draw with the last multiplier in the list.
 */
using System.Globalization;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Save;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Commerce.Views;

/// <summary>The ship run's multiplier lottery: one weighted draw when the window opens (kept at once), or the top
/// multiplier for a video.</summary>
public sealed class TradeMultView : BoundView
{
    public const string VideoReason = "贸易-航海贸易倍数";

    public Text? ShowText;
    public Text? BtnText;
    public Button? LotteryBtn;
    public Node? skeletonObj;
    public Node? NodeParticle;

    /// <summary>
    /// Entries in tenths above 1, paired by position with _multsWeight. The last entry is the one
    /// the video button shows and grants, so the order of the config matters.
    /// </summary>
    public int[] _mults = [];
    public int[] _multsWeight = [];
    public SkeletonHelper? _skeleton;
    /// <summary>
    /// The multiplier now held; 0 means nothing has been drawn since opening, and CloseAndShowShip
    /// then does not open the ship window.
    /// </summary>
    public float _count;

    protected override void Bind()
    {
        ShowText = Part<Text>("Panel/Mult");
        BtnText = Part<Text>("Panel/VideoBtn/Label");
        LotteryBtn = Part<Button>("Panel/LotteryBtn");
        skeletonObj = PartNode("Panel/Lottery");
        NodeParticle = PartNode("Panel/Particle");
        SetClick("Panel/LotteryBtn", OnLottryBtnClick);
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
        SetClick("Panel/VideoBtn", OnVideoBtnClick);
    }

    /// <summary>A multiplier entry in tenths above 1 as the multiplier itself (5 → 1.5).</summary>
    public static float Multiplier(int tenths) => tenths / 10f + 1;

    public override void OnOpen(ViewOpenData? data)
    {
        _mults = DisorderlyValues.All(Services.Cfg.DisorderlyType.TradeMultiplier);
        _multsWeight = DisorderlyValues.All(Services.Cfg.DisorderlyType.TradeMultiplierWeight);
        if (_mults.Length != _multsWeight.Length) Log.Warn("贸易倍数界面：航海贸易倍率和权重长度不一样！");
        if (LotteryBtn is not null) LotteryBtn.Interactable = true;
        _count = 0;
        ShowText.SetText("1");
        BtnText.SetText(_mults.Length > 0 ? "x" + Text(Multiplier(_mults[^1])) : "");
        NodeParticle.SetShown(false);
        ScheduleHelper.Schedule(InitSkeleton, 0.1f, 1, 0);
    }

    public void InitSkeleton()
    {
        if (IsDestroyed || skeletonObj is null) return;
        skeletonObj.SetActive(true);
        _skeleton = skeletonObj.GetComponent<SkeletonHelper>();
        // Bound before any clip plays, so the report of the appear clip has a receiver.
        _skeleton?.BindCallBack(SkeletonAniCB);
        _skeleton?.PlayAnim(0, TradeMultAniName.Wait, false);
        lottery();
    }

    public void lottery()
    {
        _count = GetRandomMultCount();
        ShowText.SetText(Text(_count));
        TrainTradeProxy.SetMultCount(TradeType.ShipTrade, _count);
        // The number is hidden until the appear clip reports. Without a skeleton no report would
        // come, so the callback is called directly.
        ShowText?.Node.SetActive(false);
        if (_skeleton is null) SkeletonAniCB(TradeMultAniName.Appear);
        else _skeleton.PlayAnim(0, TradeMultAniName.Appear, false);
    }

    /// <summary>One weighted draw over the multipliers.</summary>
    public float GetRandomMultCount()
    {
        if (_mults.Length == 0) return 1;
        var i = RandomWeightHelper.RandomWeight(_multsWeight);
        // The clamp covers lists of unequal length: with three multipliers and four weights, a
        // drawn index of 3 becomes 2, the last entry.
        return Multiplier(_mults[Math.Clamp(i, 0, _mults.Length - 1)]);
    }

    public void SkeletonAniCB(string name)
    {
        // The wait clip started below uses the same callback; without this check its own report
        // would start it again.
        if (name != TradeMultAniName.Appear) return;
        ShowText?.Node.SetActive(true);
        _skeleton?.PlayAnim(0, TradeMultAniName.Wait, false);
        NodeParticle.SetShown(true);
    }

    public void OnLottryBtnClick() => CloseAndShowShip();

    public void OnCloseBtnClick() => CloseAndShowShip();

    public void OnVideoBtnClick()
    {
        if (_mults.Length == 0) return;
        // Taken before the video starts, so the answer can be compared with the run that was
        // current at the tap.
        var run = TradeRunMark.Of(TradeType.ShipTrade);
        P.CreateRewardVideo(watched =>
        {
            // Only the run the video was asked for gets the top multiplier.
            if (!watched || !run.StillCurrent()) return;
            _count = Multiplier(_mults[^1]);
            TrainTradeProxy.SetMultCount(TradeType.ShipTrade, _count);
            // The multiplier is stored by now, so a window destroyed during the video misses only
            // the display update.
            if (IsDestroyed) return;
            ShowText.SetText(Text(_count));
            ShowText?.Node.SetActive(true);
            _skeleton?.PlayAnim(0, TradeMultAniName.Wait, false);
            NodeParticle.SetShown(true);
            Close(false);
        }, VideoReason, "");
    }

    private void CloseAndShowShip()
    {
        Close(false);
        if (_count != 0) ViewManager.OpenView(ViewType.VoyageTradeView);
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
