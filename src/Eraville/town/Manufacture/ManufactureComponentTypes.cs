using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Town.Products;

namespace Eraville.Town.Manufacture;

/// <summary>The prefab elements of the manufacture windows, the queue strip and the product windows.</summary>
/// <remarks><c>&lt;ManufactureQueue openAni="true" guideTarget="false"/&gt;</c>: whether the strip starts hidden
/// and slides in by itself, and whether its slots are tutorial targets.</remarks>
public static class ManufactureComponentTypes
{
    /// <summary>Registers the elements into <paramref name="r"/> (skipping names already there).</summary>
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("ManufactureView", () => new ManufactureView());
        r.TryRegisterView("AddManufactureCountVIew", () => new AddManufactureCountVIew());
        r.TryRegisterView("ImmediatelyEndView", () => new ImmediatelyEndView());
        r.TryRegisterView("GetMaterialView", () => new GetMaterialView());
        r.TryRegisterView("ManufactureJumpView", () => new ManufactureJumpView());
        r.TryRegisterView("ProductDetailsView", () => new ProductDetailsView());
        r.TryRegisterView("ProductUpgradeView", () => new ProductUpgradeView());
        r.TryRegisterView("ProductSelectionView", () => new ProductSelectionView());
        r.TryRegister("ManufactureTypeItem", () => new ManufactureTypeItem());
        r.TryRegister("ManufactureMaterialItem", () => new ManufactureMaterialItem());
        r.TryRegister("ManufactureProductItem", () => new ManufactureProductItem());
        r.TryRegister("ManufactureCostItem", () => new ManufactureCostItem());
        r.TryRegister("ManufactureQueueItem", () => new ManufactureQueueItem());
        r.TryRegister("GetMaterialItem", () => new GetMaterialItem());
        r.TryRegister("ProductDetailsAttItem", () => new ProductDetailsAttItem());
        r.TryRegister("ProductCostItem", () => new ProductCostItem());
        r.TryRegister("ProductSelectionItem", () => new ProductSelectionItem());
        r.TryRegister("ManufactureQueue", () => new ManufactureQueue(), (c, e) =>
        {
            c.IsOpenAni = e.Bool("openAni", true);
            c.IsGuideTarget = e.Bool("guideTarget");
        });
    }


}
