using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Wish;

/// <summary>One chest unlock slot: empty, locked (not bought), counting down with its bar, or ready. A tap on a
/// ready chest plays its opening and hands its rewards to the reward window; on a counting one it opens the chest
/// window's slot form; on a locked one the slot purchase.</summary>
public sealed class UnlockBoxItem : BoundItem
{
    public const string OpenClip = "animation";
    public const string RewardTitle = "宝箱开启";

    public Node? NullObj;
    public Node? NormalObj;
    public Image? Icon;
    public Text? ColdTime;
    public Transform? Progross;
    public Node? Tips;
    public Node? LockImgObj;
    public SkeletonHelper?[] BoxOpneSkeleton = [];
    public Node? PGNode;
    public float scrollBarWidth;
    public int _index;
    public BoxData? _data;
    public int _skeletonIndex;
    private bool _opening;

    public bool IsNull => NullObj is { ActiveSelf: true };

    protected override void BindParts()
    {
        NullObj = Node.PartNode("NullObj");
        NormalObj = Node.PartNode("NormalObj");
        Icon = Node.Part<Image>("NormalObj/Icon");
        PGNode = Node.PartNode("NormalObj/PGNode");
        ColdTime = Node.Part<Text>("NormalObj/PGNode/ColdTime");
        Progross = Node.PartNode("NormalObj/PGNode/Bar/Fill")?.Transform;
        Tips = Node.PartNode("NormalObj/Tips");
        LockImgObj = Node.PartNode("LockImgObj");
        BoxOpneSkeleton = [.. Enumerable.Range(1, 3).Select(i => Node.OptionalPart<SkeletonHelper>("Opens/Open" + i))];
        scrollBarWidth = Progross?.SizeDelta.X ?? 0f;
        foreach (var anim in BoxOpneSkeleton) anim?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Node.GetComponent<Button>()?.OnClick.AddListener(OnItemClick);
    }

    protected override void OnEnable()
    {
        Bind();
        _opening = false;
        ListenerManager.Add(GEventType.NewUnlockBox, refresh, this);
        ListenerManager.Add(GEventType.RemoveUnlockBox, refresh, this);
        ListenerManager.Add(GEventType.AddBoxSite, refresh, this);
        foreach (var anim in BoxOpneSkeleton)
        {
            anim?.BindCallBack(boxOpenSkeletonEndCB);
            anim?.SetActive(false);
        }
        PGNode?.SetActive(true);
        Icon?.Node.SetActive(true);
    }

    protected override void OnDisable()
    {
        ListenerManager.RemoveAll(this);
        foreach (var anim in BoxOpneSkeleton)
        {
            anim?.UnbindCallBack();
            anim?.SetActive(false);
        }
    }

    public void SetData(int index)
    {
        Bind();
        _index = index;
        refresh(null);
    }

    public void refresh(GEventData? data)
    {
        _data = BoxProxy.GetBoxDataByIndex(_index);
        SetNull(_data == null);
        if (_data == null) return;
        PGNode?.SetActive(true);
        Icon?.Node.SetActive(true);
        if (Icon is not null && CfgManager.GetCfg<ItemCfg>(_data.unlocBoxData.boxId) is { } cfg)
            UIHelper.SetImage(Icon, UIHelper.Path_Icon_Item + cfg.itemIcon, false);
        Tips?.SetActive(true);
        _skeletonIndex = Math.Max(_data.unlocBoxData.boxId % 10 - 1, 0);
    }

    public void SetNull(bool isNull)
    {
        NullObj?.SetActive(isNull);
        NormalObj?.SetActive(!isNull);
        LockImgObj?.SetActive(_index >= BoxProxy._boxInfo.BoxQueueCount);
    }

    public void UpdateTime(string time, float per)
    {
        // The countdown stays hidden while the chest's opening plays.
        if (_opening) return;
        if (ColdTime is not null) ColdTime.Content = time;
        if (Progross is not null) Progross.SizeDelta = Progross.SizeDelta with { X = scrollBarWidth * per };
        PGNode?.SetActive(true);
        Tips?.SetActive(per < 1f);
    }

    public void OnItemClick()
    {
        if (_opening) return;
        if (_data != null)
        {
            if (_data.isCanBoxOpen) playOpen();
            else ViewManager.OpenView(ViewType.BoxOpenView, new ViewOpenData(_index));
            return;
        }
        if (_index >= BoxProxy._boxInfo.BoxQueueCount) ViewManager.OpenView(ViewType.BoxAddSiteView);
    }

    public void playOpen()
    {
        if (_skeletonIndex < BoxOpneSkeleton.Length && BoxOpneSkeleton[_skeletonIndex] is { } anim)
        {
            _opening = true;
            anim.SetActive(true);
            anim.PlayAnim(0, OpenClip, false);
            // A rig that could not be read plays nothing: the chest opens without its animation.
            if (anim._trackEntry is not null)
            {
                PGNode?.SetActive(false);
                Icon?.Node.SetActive(false);
                return;
            }
        }
        boxOpenSkeletonEndCB(OpenClip);
    }

    /// <summary>The opening has played: the chest's draws go to the reward window, then the slot is emptied.</summary>
    public void boxOpenSkeletonEndCB(string clip)
    {
        _opening = false;
        if (_skeletonIndex < BoxOpneSkeleton.Length) BoxOpneSkeleton[_skeletonIndex]?.SetActive(false);
        // A second end report (or a tap during the opening) finds the slot already emptied.
        if (BoxProxy.GetBoxDataByIndex(_index) is not { isCanBoxOpen: true } box || box != _data) return;
        var rewards = WishProxy.RandomReward(box.unlocBoxData.dropIdList);
        RewardWindow.Show(new ShowRewardVIewOpenData(RewardTitle, rewards, AdRewardType.BoxUnlock));
        BoxProxy.RemoveUnlockBoxData(_index);
    }
}
