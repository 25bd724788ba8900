using System.Numerics;
using Eraville.Engine.UI.Texts;
using Eraville.Commerce.Views;
using Eraville.Engine.Animation;
using Eraville.Engine.Particles;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Spline;
using Eraville.Engine.UI;
using Eraville.Framework.Animation;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;
using Eraville.Town.Map;

namespace Eraville.Commerce.Customers;

/// <summary>One customer on the town map: walks in along its route, stands at its order point with the order bubble,
/// is served by a tap on the bubble (or shows the order's details when the stock is short), and walks back out the
/// way it came when its order closes; an order closed while it walks in turns it back where it stands.</summary>
/// <remarks>States: None (pooled) → MoveToOrderArea or WaitProcessOrder → MoveToLeavePoint → None at the birth
/// point; an era clear takes any state straight to None.</remarks>
public sealed partial class Npc : MapActorBase
{
    private bool _bound;

    /// <summary>Finds the parts once: a customer is filled from its order before it first wakes.</summary>
    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        BindParts();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Bind();
        if (splineController is not null) splineController.EndReached += OnSplineEnd;
        Node.SetClick("Bubble", OnBubbleClick);
        npcSkeletonHelper?.BindCallBack(NpcSkeletonHelperCallBack);
    }

    public const string BubbleActive = "Views/Common/Customer/bubble_on";
    public const string BubbleShort = "Views/Common/Customer/bubble_off";

    public RigGraphic? skeletonGraphic;
    public SkeletonHelper? npcSkeletonHelper;
    public Node? speicalFlagIamge;
    public Node? urgencyFlagIamge;
    public ParticleSystem? completeParticleSys;
    public SkeletonHelper? orderEffectSkeleton;
    public Node? bubbleImage;
    public Node? talkBubbleImage;
    public Text? talkBubbleText;
    public Text? nameText;
    public Image? iconImage;

    public NpcState state;
    public ISplineFollower? splineController;
    public float moveXOffset;
    public float preFramePosX;
    public Vector2 skeletonScale = Vector2.One;
    public List<NpcPath> npcPaths = [];
    public OrderInfo? orderInfo;
    public double orderId;
    public bool isUrgency;
    public ItemCfg? itemCfg;
    public NpcCfg? npcCfg;
    public bool isLeaving;
    public int curSplineIndex;
    public int pathIndex;

    private void BindParts()
    {
        skeletonGraphic = Node.Part<RigGraphic>("Skeleton");
        npcSkeletonHelper = Node.Part<SkeletonHelper>("Skeleton");
        speicalFlagIamge = Node.PartNode("SpecialFlag");
        urgencyFlagIamge = Node.PartNode("UrgencyFlag");
        completeParticleSys = Node.Part<ParticleSystem>("Particles");
        orderEffectSkeleton = Node.Part<SkeletonHelper>("OrderEffect");
        bubbleImage = Node.PartNode("Bubble");
        nameText = Node.Part<Text>("Bubble/Name");
        iconImage = Node.Part<Image>("Bubble/Icon");
        talkBubbleImage = Node.PartNode("Talk");
        talkBubbleText = Node.Part<Text>("Talk/Text");
        if (skeletonGraphic is not null) skeletonScale = skeletonGraphic.Transform.LocalScale;
        splineController ??= Node.GetComponent<ISplineFollower>();
    }

    private static OrderNpcManager? Manager => OrderNpcManager.instance;

    /// <summary>Starts the customer on its route, walking in or standing at its point.</summary>
    public void Init(int pathIndex, List<NpcPath> route, OrderInfo order, NpcState newState)
    {
        Bind();
        Node.Name = "Npc_" + order.orderId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        this.pathIndex = pathIndex;
        npcPaths = route;
        orderInfo = order;
        orderId = order.orderId;
        isUrgency = order.isUrgencey;
        isLeaving = false;
        speicalFlagIamge.SetShown(order.isSpecial);
        urgencyFlagIamge.SetShown(order.isUrgencey);
        SwitchSkeleton();
        itemCfg = CfgManager.GetCfg<ItemCfg>(order.itemId);
        if (itemCfg != null)
        {
            nameText.SetText(CfgManager.GetLanguage(itemCfg.name));
            iconImage?.SetItemImage(itemCfg.itemIcon, false);
        }
        state = newState;
        npcCfg = CfgManager.DoGetCfgByUniqueKey<NpcCfg>(order.skeletonName, false);
        Manager?.npcs.Add(this);
        completeParticleSys?.Node.SetActive(false);
        talkBubbleImage.SetShown(false);
        if (newState == NpcState.WaitProcessOrder) StandAtPoint(order);
        else WalkIn();
        OrderNpcManager.JoinMap(this);
        RefreshBubbleSprite();
    }

    private void StandAtPoint(OrderInfo order)
    {
        order.isInOrderArea = true;
        Framework.Events.ListenerManager.Trigger(Framework.Events.GEventType.OrderNpcInOrderArea);
        curSplineIndex = Math.Max(0, npcPaths.Count - 1);
        if (splineController is not null)
        {
            splineController.Speed = 0;
            splineController.Forward = false;
            if (npcPaths.Count > 0 && npcPaths[^1].pathSpline is { } spline) splineController.Switch(spline, npcPaths[^1].Node, 1, 0);
        }
        ShowOrderBubble();
        if (isUrgency) Play(NpcAnimation.Appear, false);
        else Play(NpcAnimation.Idle, true);
    }

    private void WalkIn()
    {
        bubbleImage.SetShown(false);
        curSplineIndex = 0;
        if (splineController is not null)
        {
            if (npcPaths.Count > 0 && npcPaths[0].pathSpline is { } spline) splineController.Switch(spline, npcPaths[0].Node, 0, 0);
            splineController.Forward = true;
            splineController.Speed = Framework.GameConfig.instance.npcMoveSpeed;
        }
        Play(NpcAnimation.Walk, true);
    }

    public void SwitchSkeleton()
    {
        if (orderInfo != null) NpcLook.Apply(skeletonGraphic, orderInfo.skeletonName);
    }

    public void ShowOrderBubble() => bubbleImage.SetShown(true);

    /// <summary>The bubble's look by stock; a customer whose order is gone leaves.</summary>
    public void RefreshBubbleSprite()
    {
        if (isLeaving || orderInfo == null) return;
        if (OrderProxy.GetOrderInfoById(orderId) == null)
        {
            Leave();
            return;
        }
        var enough = WarehouseProxy.GetItemCount(orderInfo.itemId) >= orderInfo.needCount;
        if (bubbleImage?.GetComponent<Image>() is { } image) image.SetImage(enough ? BubbleActive : BubbleShort, false);
    }

    /// <summary>Faces the way the customer walks.</summary>
    /// <inheritdoc />
    protected override void Update()
    {
        if (state is NpcState.MoveToOrderArea or NpcState.MoveToLeavePoint)
        {
            if (skeletonGraphic is not null)
                skeletonGraphic.Transform.LocalScale = new Vector2(moveXOffset >= 0 ? MathF.Abs(skeletonScale.X) : -MathF.Abs(skeletonScale.X), skeletonScale.Y);
            var x = Transform.LocalPosition.X;
            moveXOffset = x - preFramePosX;
            preFramePosX = x;
        }
        else
        {
            moveXOffset = 0;
        }
    }

    private void Play(string clip, bool loop)
    {
        if (npcSkeletonHelper is not null && skeletonGraphic?.Data?.FindClip(clip) is not null) npcSkeletonHelper.PlayAnim(0, clip, loop);
        else if (!loop) NpcSkeletonHelperCallBack(clip); // no rig to play it: go on as if it ended
    }
}
