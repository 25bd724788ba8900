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
        View(r, "ManufactureView", () => new ManufactureView());
        View(r, "AddManufactureCountVIew", () => new AddManufactureCountVIew());
        View(r, "ImmediatelyEndView", () => new ImmediatelyEndView());
        View(r, "GetMaterialView", () => new GetMaterialView());
        View(r, "ManufactureJumpView", () => new ManufactureJumpView());
        View(r, "ProductDetailsView", () => new ProductDetailsView());
        View(r, "ProductUpgradeView", () => new ProductUpgradeView());
        View(r, "ProductSelectionView", () => new ProductSelectionView());
        Add(r, "ManufactureTypeItem", () => new ManufactureTypeItem());
        Add(r, "ManufactureMaterialItem", () => new ManufactureMaterialItem());
        Add(r, "ManufactureProductItem", () => new ManufactureProductItem());
        Add(r, "ManufactureCostItem", () => new ManufactureCostItem());
        Add(r, "ManufactureQueueItem", () => new ManufactureQueueItem());
        Add(r, "GetMaterialItem", () => new GetMaterialItem());
        Add(r, "ProductDetailsAttItem", () => new ProductDetailsAttItem());
        Add(r, "ProductCostItem", () => new ProductCostItem());
        Add(r, "ProductSelectionItem", () => new ProductSelectionItem());
        if (!r.IsRegistered("ManufactureQueue"))
            r.Register("ManufactureQueue", () => new ManufactureQueue(), (c, e) =>
            {
                c.IsOpenAni = e.Bool("openAni", true);
                c.IsGuideTarget = e.Bool("guideTarget");
            });
    }

    private static void View<T>(ComponentRegistry r, string name, Func<T> create) where T : BaseView
    {
        if (!r.IsRegistered(name)) ViewComponentTypes.RegisterView(r, name, create);
    }

    private static void Add<T>(ComponentRegistry r, string name, Func<T> create) where T : Component
    {
        if (!r.IsRegistered(name)) r.Register(name, create);
    }
}
