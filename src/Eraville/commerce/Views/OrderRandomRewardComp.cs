using Eraville.Engine.Input;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Commerce.Views;

/// <summary>A surprise reward's letter lying on the town map where a customer dropped it; a tap opens it.</summary>
public class OrderRandomRewardComp : Component, IPointerClickHandler
{
    public OrderRandomRewardInfo? orderRandomRewardInfo;

    /// <summary>Called when the pickup is placed (the map's actor list joins it).</summary>
    public static Action<OrderRandomRewardComp>? Placed { get; set; }

    /// <summary>Called when the pickup goes away.</summary>
    public static Action<OrderRandomRewardComp>? Removed { get; set; }

    public virtual void Init(OrderRandomRewardInfo info)
    {
        orderRandomRewardInfo = info;
        Placed?.Invoke(this);
    }

    public void OnPointerClick(PointerEventData eventData) =>
        ViewManager.OpenView(ViewType.OrderRandomRewardView, new ViewOpenData((object)this));

    /// <inheritdoc />
    protected override void OnDestroy() => Removed?.Invoke(this);
}
