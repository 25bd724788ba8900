using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Audio;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Progression;

namespace Eraville.Rewards.Wish;

/// <summary>The antique-house window (34): slides up from below with two pages, the wish pool (pick a pool and a
/// tier, wish once or three times) and the chest page.</summary>
/// <remarks>The window is only hidden on close. It starts on the wish page when one low-tier wish is affordable, else
/// on the chest page; closing it puts the default pool back. The panel is "up" from the end of the slide-in until the
/// end of the slide-out, so a window hidden another way (a jump) shows the panel at once when opened again.</remarks>
public sealed partial class WishView : BaseView
{
    public const float _hidePosY = -1030f;
    public const string OpenSound = "Sound204";
    public const int TokenRedPointCount = 40;

    public Node? ViewNode;
    public Sequence? _sequence;
    public bool _isOpen;
    public Image? BtnWishImg;
    public Image? BtnBoxImg;
    public Node? WishBtnRedPoint;
    public Node? BoxBtnRedPoint;
    public Node? WishContent;
    public Node? BoxContent;
    public Node? WishPageGuideBtnCtl;
    public Node? WishThreeGuideBtnCtl;
    public Node? CloseGuideBtnCtl;
    public WishViewStat _state = WishViewStat.None;

    /// <summary>Left by a jump, the window comes back with the pool chosen and the panel up: it stays loaded.</summary>
    public override bool StaysLoaded => true;

    protected override void Awake()
    {
        ViewNode = Node.PartNode("ViewNode");
        BtnWishImg = Node.Part<Image>("ViewNode/Pages/BtnWish");
        BtnBoxImg = Node.Part<Image>("ViewNode/Pages/BtnBox");
        WishBtnRedPoint = Node.PartNode("ViewNode/Pages/BtnWish/RedPoint");
        BoxBtnRedPoint = Node.PartNode("ViewNode/Pages/BtnBox/RedPoint");
        WishContent = Node.PartNode("ViewNode/WishContent");
        BoxContent = Node.PartNode("ViewNode/BoxContent");
        WishPageGuideBtnCtl = Node.PartNode("ViewNode/Pages/BtnWish");
        WishThreeGuideBtnCtl = Node.PartNode("ViewNode/WishContent/ThreeBtn");
        CloseGuideBtnCtl = Node.PartNode("ViewNode/CloseBtn");
        Node.BindClick("ViewNode/Pages/BtnWish", () => OnPageBtnClick((int)WishViewStat.Wish));
        Node.BindClick("ViewNode/Pages/BtnBox", () => OnPageBtnClick((int)WishViewStat.Box));
        Node.BindClick("ViewNode/CloseBtn", OnCloseBtnclick);
        BindWishPage();
    }

    public override void OnActivated()
    {
        base.OnActivated();
        checkWishBtnRedPoint(null);
        checkBoxBtnRedPoint(null);
        ListenerManager.Add(GEventType.RefreshWishPool, UpdateWishPool, this);
        ListenerManager.Add(GEventType.WarehouseItemCountChanged, OnWarehouseChanged, this);
        ListenerManager.Add(GEventType.BoxCanOpen, checkBoxBtnRedPoint, this);
        ListenerManager.Add(GEventType.RemoveUnlockBox, checkBoxBtnRedPoint, this);
        ListenerManager.Add(GEventType.NewUnlockBox, checkBoxBtnRedPoint, this);
    }

    protected override void OnDisable()
    {
        _state = WishViewStat.None;
        ListenerManager.RemoveAll(this);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        PlayOpenAni();
        InitUI();
    }

    public void InitUI()
    {
        RefreshWishPartUI();
        setBtnSelectedState(msg is not null && WishProxy.IsCanWish(msg.lowConsumeId, 1, false) ? WishViewStat.Wish : WishViewStat.Box);
        RefreshWishPoolView();
    }

    public void PlayOpenAni()
    {
        if (_sequence is { IsActive: true } || _isOpen || ViewNode is not { } panel) return;
        panel.Transform.AnchoredPosition = panel.Transform.AnchoredPosition with { Y = _hidePosY };
        AudioManager.instance?.PlaySound(OpenSound);
        _sequence = panel.Sequence().Append(panel.MoveYTo(20f, 0.3f)).Append(panel.MoveYTo(0f, 0.1f)).OnComplete(() =>
        {
            _sequence = null;
            _isOpen = true;
            foreach (var target in new[] { WishPageGuideBtnCtl, WishThreeGuideBtnCtl, CloseGuideBtnCtl })
                if (target is { IsDestroyed: false }) GuideHooks.DoMark(target);
        });
    }

    /// <inheritdoc />
    public override bool IsClosing => base.IsClosing || (_sequence is { IsActive: true } && _isOpen);

    public void PlayCloseAni()
    {
        if (_sequence is { IsActive: true } || !_isOpen || ViewNode is not { } panel) return;
        _sequence = panel.Sequence().Append(panel.MoveYTo(20f, 0.1f)).Append(panel.MoveYTo(_hidePosY, 0.3f)).OnComplete(() =>
        {
            _sequence = null;
            _isOpen = false;
            Close(false);
            if (GuideProxy.IsEnd(2013) && !GuideProxy.IsEnd(2014)) GuideHooks.Show(2014);
        });
    }

    public void OnCloseBtnclick()
    {
        WishProxy.wishInfo.wishPoolId = GameConfig.WishPollId;
        PlayCloseAni();
    }

    /// <summary>A tap on the dim mask leaves the way the close button does.</summary>
    public override void OnBlcakMaskTouchClose(bool bClean) => OnCloseBtnclick();

    public void OnPageBtnClick(int index) => setBtnSelectedState((WishViewStat)index);

    public void setBtnSelectedState(WishViewStat newState)
    {
        if (newState == _state) return;
        var era1 = Services.Save.PlayerPrefsManager.userData.EraID <= 1;
        var lit = era1 ? "bt_liang" : "bt_liang_new";
        var dark = era1 ? "bt_an" : "bt_an_new";
        if (BtnWishImg is not null) UIHelper.SetImage(BtnWishImg, UIHelper.Path_Texture_Wish + (newState == WishViewStat.Wish ? lit : dark), false);
        if (BtnBoxImg is not null) UIHelper.SetImage(BtnBoxImg, UIHelper.Path_Texture_Wish + (newState == WishViewStat.Box ? lit : dark), false);
        WishContent?.SetActive(newState == WishViewStat.Wish);
        BoxContent?.SetActive(newState == WishViewStat.Box);
        if (newState == WishViewStat.Wish) OnConsumeItemClick(selectedIndex);
        _state = newState;
    }

    public void checkWishBtnRedPoint(GEventData? data) =>
        WishBtnRedPoint?.SetActive(WishProxy.IsCanWish(WishProxy.LowConsumeId, 1, false) || WishProxy.IsCanWish(WishProxy.HighConsumeId, 1, false));

    public void checkBoxBtnRedPoint(GEventData? data) => BoxBtnRedPoint?.SetActive(BoxProxy.CheckRedPoint());

    private void OnWarehouseChanged(GEventData? data)
    {
        refreshConsumeCount(data);
        checkWishBtnRedPoint(data);
        checkBoxBtnRedPoint(data);
    }
}
