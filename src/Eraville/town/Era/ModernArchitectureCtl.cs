using Eraville.Engine.Scene;
using Eraville.Framework.Animation;

namespace Eraville.Town.Era;

/// <summary>A second-era decoration whose pool (<see cref="ShuiChiObj"/>) shows only while its animation idles.</summary>
public sealed class ModernArchitectureCtl : Component
{
    public SkeletonHelper? Skeleton;
    public Node? ShuiChiObj;

    /// <inheritdoc />
    protected override void Awake() => ShuiChiObj?.SetActive(false);

    /// <inheritdoc />
    protected override void Update()
    {
        if (ShuiChiObj is null || Skeleton is null) return;
        var shown = Skeleton.CurStateName == "wait";
        if (ShuiChiObj.ActiveSelf != shown) ShuiChiObj.SetActive(shown);
    }
}
