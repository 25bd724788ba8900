using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>Unlocked products and product types with their make counters.</summary>
public static class ProductProxy
{
    private static List<ProductMsg> _products = [];
    private static List<ProductTypInfo> _types = [];

    /// <summary>Binds the saved products and types.</summary>
    public static void Init()
    {
        _products = PlayerPrefsManager.userData.product;
        _types = PlayerPrefsManager.userData.productTypeInfo;
    }

    /// <summary>The day's counters start again; the historical ones never reset.</summary>
    public static void DayReset()
    {
        foreach (var product in _products) product.DayMakeNum = 0;
        foreach (var type in _types) type.DayMakeNum = 0;
        PlayerPrefsManager.Save();
    }
}
