using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.Manufacture;

/// <summary>One material of a product row's make cost: icon and the units one make takes under the consumption buff,
/// drawn grey with a red number while the warehouse holds less.</summary>
public sealed class ManufactureCostItem : BoundItem
{
    public Image? Icon;
    public Text? Num;
    public int Id;
    public int Number;
    public bool IsEnough;

    /// <inheritdoc />
    protected override void BindParts()
    {
        Icon = Node.Part<Image>("Icon");
        Num = Node.Part<Text>("Num");
    }

    public void SetData(int id, int num)
    {
        Bind();
        Id = id;
        if (CfgManager.GetCfg<ItemCfg>(id) is not { } cfg) return;
        Icon?.SetItemImage(cfg.itemIcon, false);
        Number = MakeAction.GetMaterialCost(num);
        if (Num is not null) Num.Content = Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        refrsh(null);
    }

    public void refrsh(GEventData? e)
    {
        Bind();
        if (e is not null && e.intParameter != Id) return;
        IsEnough = WarehouseProxy.GetItemCount(Id) >= Number;
        if (Icon is not null) Icon.Grey = !IsEnough;
        if (Num is not null) Num.Color = IsEnough ? Palette.Ink : Palette.Short;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        ListenerManager.Add(GEventType.WarehouseItemCountChanged, refrsh, this);
        refrsh(null);
    }

    /// <inheritdoc />
    protected override void OnDisable() => ListenerManager.RemoveAll(this);
}
