using Eraville.Framework.Views;

namespace Eraville.Town;

/// <summary>Open data of the product window: the mode and, in <see cref="ViewOpenData.objectReferenceParameter"/>,
/// the product record (or the building record when a building was completed).</summary>
public class ProductUpgradeViewOpenData : ViewOpenData
{
    public ProductUpgradeViewOpenType type;

    public ProductUpgradeViewOpenData(ProductUpgradeViewOpenType type, object? record) : base(record) => this.type = type;
}
