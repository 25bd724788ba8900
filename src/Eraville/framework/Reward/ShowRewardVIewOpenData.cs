using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Framework.Reward;

/// <summary>What a feature hands to the shared reward window: a title, the rewards and the feature's ad reward type.</summary>
/// <remarks>The window grants <see cref="List"/> itself, exactly once, however it goes away; openers only build the
/// list. Open it with <c>ViewManager.OpenView(ViewType.ShowRewardView, data)</c>.</remarks>
public sealed class ShowRewardVIewOpenData : ViewOpenData
{
    /// <summary>The rewards {id, count}: id 1 gold, id 2 diamonds, any other id a warehouse item.</summary>
    public List<WarehouseItemInfo> List { get; }

    /// <summary>One entry per entry of <paramref name="drop"/>, in order, whatever its drop type.</summary>
    public ShowRewardVIewOpenData(string title, DropCfg drop, AdRewardType adRewardType)
    {
        stringParameter = title;
        intParameter = (int)adRewardType;
        List = new List<WarehouseItemInfo>(drop.value1.Length);
        for (var i = 0; i < drop.value1.Length && i < drop.value2.Length; i++)
            List.Add(new WarehouseItemInfo(drop.value1[i], drop.value2[i]));
    }

    /// <summary>Uses the caller's list object itself: the window reads it, it is not copied.</summary>
    public ShowRewardVIewOpenData(string title, List<WarehouseItemInfo> list, AdRewardType adRewardType)
    {
        stringParameter = title;
        intParameter = (int)adRewardType;
        List = list;
    }

    /// <summary>The window's title.</summary>
    public string TitleStr => stringParameter ?? "";

    /// <summary>The feature that opened the window (its ad reward type).</summary>
    public AdRewardType AdType => (AdRewardType)intParameter;
}
