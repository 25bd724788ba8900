/*
 * Shows the manufacture jobs as a line of slots and slides that line in and out. Create puts the
 * prefab into a slot, Make clones the slot items once, Start numbers them, and OnEnable connects
 * the events and a repeating check that OnDisable undoes. Which slots and buy controls are visible
 * is worked out anew from the bought count in userData and from ManufactureProxy. The fields
 * sequence and isOpen hold the slide state and decide whether a new slide may start.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Save;

namespace Eraville.Town.Manufacture;

/// <summary>The manufacture queue strip: one slot per open queue place while jobs exist, a buy-a-slot cell after
/// them, or the buy button alone while the queue is empty; it slides in from the left.</summary>
/// <remarks>Two strips exist, in the manufacture window and on the town screen; both read the manufacture model.
/// <see cref="IsOpenAni"/>: the strip starts hidden and slides in by itself.</remarks>
public sealed class ManufactureQueue : BoundItem
{
    public const float HiddenX = -600f;

    public Node? ItemListNode;
    public Node? QueueItem;
    public Node? UnlockBtn;
    public Node? NullObj;
    public Node? ManufactureQueueAddItem;
    public bool IsOpenAni = true;
    public bool IsGuideTarget;

    public readonly List<ManufactureQueueItem> itemList = [];
    /// <summary>
    /// Non-null only while a slide is running; both slide methods use it as their lock.
    /// </summary>
    public Sequence? sequence;
    /// <summary>
    /// Becomes true only when the slide in has completed and stays true during the slide out.
    /// </summary>
    public bool isOpen;
    public int scheduleIndex;

    /// <summary>The strip's prefab, placed inside the manufacture window and on the town screen.</summary>
    public const string PrefabPath = "Views/ManufactureView/Prefab/ManufactureQueue";

    private bool _made;

    /// <summary>Makes a strip under <paramref name="slot"/> (filling it); null without a slot or prefab.</summary>
    public static ManufactureQueue? Create(Node? slot, bool isOpenAni, bool isGuideTarget)
    {
        if (slot is null) return null;
        var node = Engine.Prefabs.Prefab.Instantiate(PrefabPath, null, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
        var queue = node?.GetComponent<ManufactureQueue>();
        if (node is null || queue is null) return null;
        node.Name = "ManufactureQueue";
        // Both flags are set before the strip joins its slot, so code that runs from then on sees
        // the caller's values and not the defaults.
        queue.IsOpenAni = isOpenAni;
        queue.IsGuideTarget = isGuideTarget;
        node.Transform.AnchorMin = System.Numerics.Vector2.Zero;
        node.Transform.AnchorMax = System.Numerics.Vector2.One;
        node.Transform.SizeDelta = System.Numerics.Vector2.Zero;
        node.SetParent(slot);
        return queue;
    }
    private bool _indexed;

    /// <inheritdoc />
    protected override void BindParts()
    {
        ItemListNode = Node.PartNode("ItemListNode");
        QueueItem = ItemListNode?.PartNode("QueueItem");
        UnlockBtn = ItemListNode?.PartNode("UnlockBtn");
        NullObj = ItemListNode?.PartNode("NullObj");
        ManufactureQueueAddItem = ItemListNode?.PartNode("AddItem");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Make();
        UnlockBtn?.GetComponent<Button>()?.OnClick.AddListener(OnUnlockBtnClick);
        ManufactureQueueAddItem?.GetComponent<Button>()?.OnClick.AddListener(OnUnlockBtnClick);
    }

    private void Make()
    {
        // The flag is set only once the template is found, so a call without it builds nothing and
        // a later call still can.
        if (_made || QueueItem is null || ItemListNode is null) return;
        _made = true;
        for (var i = 0; i < GameConfig.MaxManufactureQueueCount; i++)
        {
            var slot = QueueItem.Clone(ItemListNode);
            slot.Name = "Slot" + i;
            itemList.Add(slot.GetComponent<ManufactureQueueItem>()!);
        }
        // The template is hidden only after the cloning. The calls below then place the add cell,
        // the buy button and NullObj behind the slots, in that order.
        QueueItem.SetActive(false);
        ManufactureQueueAddItem?.SetActive(false);
        ManufactureQueueAddItem?.SetAsLastSibling();
        UnlockBtn?.SetAsLastSibling();
        NullObj?.SetAsLastSibling();
        if (IsOpenAni) SetX(HiddenX);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (_indexed) return;
        _indexed = true;
        // A slot holds index -1 until this point and its refresh returns at once, so the slots get
        // their first job here.
        for (var i = 0; i < itemList.Count; i++) itemList[i].SetData(i);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        refreshUnlockBtn(null);
        checkHide();
        if (IsOpenAni) PlayOpenAni(null);
        // Listening is tied to the strip and not to the slot's own activation, because checkHide
        // switches slot nodes off and on while they must keep following events.
        foreach (var item in itemList) item.AddListener();
        ListenerManager.Add(GEventType.ManufactureQueueUnlockSead, refreshUnlockBtn, this);
        ListenerManager.Add(GEventType.ManufactureQueueChange, OnQueueChange, this);
        if (Node.OptionalNode("GuideBtnCtl") is { } mark) GuideHooks.DoMark(mark);
        // HasWorking is polled every second, so the slots' visibility catches up even without a
        // queue event.
        scheduleIndex = ScheduleHelper.Schedule(checkHide, 1, ScheduleHelper.Repeatforever, 0);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        foreach (var item in itemList) item.RemoveListener();
        ListenerManager.RemoveAll(this);
        // Flag and sequence are both reset, because either one left over would make the next
        // PlayOpenAni return early and the strip would not slide in.
        isOpen = false;
        sequence?.Kill();
        sequence = null;
        if (scheduleIndex != 0) ScheduleHelper.UnSchedule(scheduleIndex);
        scheduleIndex = 0;
    }

    private void OnQueueChange(GEventData? e)
    {
        refreshUnlockBtn(e);
        PlayOpenAni(e);
    }

    public void refreshUnlockBtn(GEventData? e)
    {
        Bind();
        var count = PlayerPrefsManager.userData.manufactureQueueCount;
        var canBuy = count < GameConfig.MaxManufactureQueueCount;
        // No job at index 0 means an empty queue. While places can still be bought, an empty queue
        // shows UnlockBtn and a filled one the add cell; once the maximum is reached both are
        // hidden.
        var empty = ManufactureProxy.GetMsg(0) is null;
        UnlockBtn?.SetActive(canBuy && empty);
        ManufactureQueueAddItem?.SetActive(canBuy && !empty);
        NullObj?.SetActive(UnlockBtn is not { ActiveSelf: true });
        for (var i = 0; i < itemList.Count; i++) itemList[i].Node.SetActive(i < count);
        // Has the last word on the slots: the loop above looks only at the bought count, and this
        // also hides them when no job is working.
        checkHide();
    }

    public void checkHide()
    {
        var count = PlayerPrefsManager.userData.manufactureQueueCount;
        var any = ManufactureProxy.HasWorking();
        // With 3 places bought and a job working, slots 0 to 2 are on; with nothing working, every
        // slot is off, bought or not.
        for (var i = 0; i < itemList.Count; i++) itemList[i].Node.SetActive(any && i < count);
    }

    /// <summary>Slides the strip in (x −600, to 10 in 0.3 s, to 0 in 0.1 s); also the answer to a queue change.</summary>
    public void PlayOpenAni(GEventData? e)
    {
        Bind();
        // Nothing is left to buy and no job is working, so no slide starts. Clearing isOpen lets a
        // later queue change bring the strip in.
        if (PlayerPrefsManager.userData.manufactureQueueCount >= GameConfig.MaxManufactureQueueCount && !ManufactureProxy.HasWorking())
        {
            if (IsOpenAni) SetX(HiddenX);
            isOpen = false;
            return;
        }
        // The strip asks for this slide in OnEnable and the window asks again in OnOpen; whichever
        // request comes second ends here.
        if (sequence is not null || isOpen || ItemListNode is null) return;
        SetX(HiddenX);
        sequence = ItemListNode.MoveXTo(10f, 0.3f).Append(ItemListNode.MoveXTo(0f, 0.1f)).OnComplete(() =>
        {
            sequence = null;
            isOpen = true;
            // The slots are marked for the guide only after they have stopped moving, and only
            // while guide 1025 is unfinished.
            if (IsGuideTarget && !GuideProxy.IsEnd(1025))
                foreach (var item in itemList) item.CheckGuideBtn();
        });
    }

    /// <summary>Slides the strip out.</summary>
    public void PlayCloseAni()
    {
        if (sequence is not null || !isOpen || ItemListNode is null) return;
        // Since isOpen stays true until the end, a request to open during this slide is ignored
        // and does not reverse it.
        sequence = ItemListNode.MoveXTo(10f, 0.1f).Append(ItemListNode.MoveXTo(HiddenX, 0.3f)).OnComplete(() =>
        {
            sequence = null;
            isOpen = false;
        });
    }

    /// <summary>The town screen closes its strip when it is deactivated.</summary>
    public void Close() => PlayCloseAni();

    public void OnUnlockBtnClick()
    {
        // Serves the buy button and the add cell alike, and reads the count again at the tap
        // instead of relying on the buttons' visibility.
        if (PlayerPrefsManager.userData.manufactureQueueCount < GameConfig.MaxManufactureQueueCount)
            ViewManager.OpenView(ViewType.AddManufactureCountVIew, null);
    }

    private void SetX(float x)
    {
        if (ItemListNode is not null) ItemListNode.Transform.AnchoredPosition = ItemListNode.Transform.AnchoredPosition with { X = x };
    }
}
