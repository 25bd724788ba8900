using Eraville.Engine.Input;
using Eraville.Framework.Views;
using Eraville.Town.Map;

namespace Eraville.Commerce.Views;

/// <summary>A surprise reward's letter lying on the town map where a customer dropped it; a tap opens it.</summary>
public class OrderRandomRewardComp : MapActorBase, IPointerClickHandler
{
    public OrderRandomRewardInfo? orderRandomRewardInfo;

    public virtual void Init(OrderRandomRewardInfo info)
    {
        orderRandomRewardInfo = info;
        MainView.instance?.AddToMapActorList(this);
    }

    public void OnPointerClick(PointerEventData eventData) =>
        ViewManager.OpenView(ViewType.OrderRandomRewardView, new ViewOpenData((object)this));

    /// <inheritdoc />
    protected override void OnDestroy() => MainView.instance?.DelFromMapActorList(this);
}
