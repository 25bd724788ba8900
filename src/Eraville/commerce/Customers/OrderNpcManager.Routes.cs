using Eraville.Engine;
using Eraville.Services.Save;

namespace Eraville.Commerce.Customers;

/// <summary>Route choice: entrances by how many customers they have taken, birth paths and order points by how often
/// they were chosen.</summary>
public sealed partial class OrderNpcManager
{
    public const int Era1Route = 13;
    public const int Era2Route = 14;

    /// <summary>The entrance for the next customer: among the era's entrances that are not full, the one sent the
    /// fewest customers (the later one among equals); every entrance full gives the era's first. It is counted.</summary>
    public int GetMinPathIndex()
    {
        var list = DisorderlyValues.All(PlayerPrefsManager.userData.EraID == 1 ? Era1Route : Era2Route);
        var chosen = list.Length > 0 ? list[0] : 0;
        var best = int.MaxValue;
        foreach (var (entrance, count) in pathCountDic)
        {
            if (Array.IndexOf(list, entrance) < 0 || IsPathMaxOderCount(entrance) || count > best) continue;
            chosen = entrance;
            best = count;
        }
        pathCountDic[chosen] = pathCountDic.GetValueOrDefault(chosen) + 1;
        return chosen;
    }

    /// <summary>True when the entrance's present customers fill all its order points.</summary>
    public bool IsPathMaxOderCount(int entrance)
    {
        var points = entranceToOrderAreaPointPathDic.GetValueOrDefault(entrance)?.Count ?? 0;
        return npcs.Count(n => !n.isLeaving && n.pathIndex == entrance) >= points;
    }

    /// <summary>The birth path chosen least often, the last one among equals; it is counted.</summary>
    public NpcPath? GetMinEntrancePaht(List<NpcPath> paths)
    {
        NpcPath? best = null;
        foreach (var path in paths)
        {
            if (best == null || path.selectedCount <= best.selectedCount) best = path;
        }
        if (best != null) best.selectedCount++;
        return best;
    }

    /// <summary>The free order point chosen least often, the first one among equals; with every point taken, any
    /// point at random. It is counted and taken.</summary>
    public NpcPath? GetMinOrderPoint(List<NpcPath> paths)
    {
        if (paths.Count == 0) return null;
        NpcPath? best = null;
        foreach (var path in paths)
        {
            if (pathStateDic.ContainsKey(path.Node.Name)) continue;
            if (best == null || path.selectedCount < best.selectedCount) best = path;
        }
        best ??= paths[GameRandom.Range(0, paths.Count)];
        best.selectedCount++;
        pathStateDic[best.Node.Name] = 1;
        return best;
    }
}
