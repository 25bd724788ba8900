using Eraville.Engine.Diagnostics;
using Eraville.Engine.UI;
using Eraville.Services.Cfg;

namespace Eraville.Framework.UI;

/// <summary>Image filling shared by the windows: item icons, rarity frames, fragment marks, attribute and currency icons.</summary>
public static class ImageExtensions
{
    /// <summary>The item type of collection-piece fragments in the item table.</summary>
    public const int EquipmentDebrisItemType = 5;

    /// <summary>Item rarity frames for ranks 1 to 3 (blue, purple, orange) under "Views/Common/Texture/".</summary>
    public static readonly string[] _itemBgResName = ["wpk_lan", "wpk_zi", "wpk_cheng"];

    /// <summary>Fragment marks for ranks 1 to 3 under "Views/Common/Texture/".</summary>
    public static readonly string[] _fragmentIconResName = ["ic_pzl", "ic_pzz", "ic_pzh"];

    public static void SetImage(this Image image, string path, bool setNativeSize = true, Action? callback = null) =>
        UIHelper.SetImage(image, path, setNativeSize, callback);

    public static void SetItemImage(this Image image, string itemIcon, bool setNativeSize = true) =>
        UIHelper.SetImage(image, UIHelper.Path_Icon_Item + itemIcon, setNativeSize);

    /// <summary>The rarity frame of ranks 1 to 3; any other rank leaves the image alone.</summary>
    public static void SetItemBgByRank(this Image image, int rank, bool setNativeSize = true)
    {
        if (rank < 1 || rank > _itemBgResName.Length) return;
        UIHelper.SetImage(image, UIHelper.Path_Texture_Common + _itemBgResName[rank - 1], setNativeSize);
    }

    /// <summary>Shows the image only for a fragment item, with the mark of its rank.</summary>
    public static void SetFragmentIconByItemCfg(this Image image, ItemCfg cfg, bool setNativeSize = true)
    {
        var isFragment = cfg.itemType == EquipmentDebrisItemType;
        image.Node.SetActive(isFragment);
        if (!isFragment || cfg.itemRank < 1 || cfg.itemRank > _fragmentIconResName.Length) return;
        UIHelper.SetImage(image, UIHelper.Path_Texture_Common + _fragmentIconResName[cfg.itemRank - 1], setNativeSize);
    }

    public static void SetImageByAttType(this Image image, AttType attType, bool setNativeSize = true)
    {
        if (UIHelper.instance is not { } helper) return;
        var entry = helper.attType2Sprites.Find(e => e.attType == attType);
        if (entry is null)
        {
            Log.Warn("SetImageByAttType AttType :" + attType + " not found");
            return;
        }
        image.Sprite = entry.sprite;
        if (setNativeSize) image.SetNativeSize();
    }

    public static void SetImageByCoinType(this Image image, CoinType coinType, bool setNativeSize = true)
    {
        if (UIHelper.instance is not { } helper) return;
        var entry = helper.cointType2Sprites.Find(e => e.coinType == coinType);
        if (entry is null)
        {
            Log.Warn("SetImageByAttType CoinType :" + coinType + " not found");
            return;
        }
        image.Sprite = entry.sprite;
        if (setNativeSize) image.SetNativeSize();
    }
}
