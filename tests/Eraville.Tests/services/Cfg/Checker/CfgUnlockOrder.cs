using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>No dead end in the unlock order: every material of a product can be made by the time the product can be
/// unlocked, and so every order can be filled.</summary>
/// <remarks>
/// "By the time" is measured in tech nodes: a condition needs the nodes it names, each with the nodes of its own
/// condition, the buildings it names with theirs, and the products it names with theirs. A raw material is made by
/// building (material − 10000); a material needs no node the product does not already need. A product that needs
/// timber while the lumber camp still waits on a later node is a dead end: orders ask for it and it cannot be made.
/// </remarks>
internal static class CfgUnlockOrder
{
    private const int RawMaterialBase = 10000;
    private const int FactoryBase = 200;

    public static List<string> Check(CfgStore store)
    {
        var needs = new Needs(store);
        var problems = new List<string>();
        // Each dead end as the ranks it spans: from the product's unlock to the latest node its materials wait on.
        var deadEnds = new Dictionary<int, (int From, int To)>();
        foreach (var product in store.GetCfgList<ProductCfg>())
        {
            var own = needs.OfProduct(product);
            foreach (var material in Materials(store, product.itemId))
            {
                var later = needs.OfMaterial(material);
                if (later == null) continue;
                var to = needs.Rank(later);
                later.ExceptWith(own);
                if (later.Count == 0) continue;
                var line = $"ProductCfg {product.itemId}: material {material} needs node {string.Join(", ", later.Order())}" +
                           " that the product does not";
                problems.Add(line);
                var from = needs.Rank(own);
                deadEnds[product.itemId] = deadEnds.TryGetValue(product.itemId, out var span)
                    ? (from, Math.Max(span.To, to)) : (from, to);
            }
        }

        foreach (var row in store.GetCfgList<OrderCfg>())
        {
            var rank = row.techId is > 400 and < 500 ? row.techId - 400 : row.techId;
            if (rank is < 1 or > 8) continue;
            var asked = deadEnds.Where(d => d.Value.From <= rank && rank <= d.Value.To).Select(d => d.Key).Order().ToList();
            if (asked.Count > 0)
                problems.Add($"OrderCfg {row.Id} (rank {rank}) can ask for {string.Join(", ", asked)}, which cannot be made yet");
        }
        return problems;
    }

    private static IEnumerable<int> Materials(CfgStore store, int itemId) =>
        store.GetCfgList<ProductLvCfg>().Where(l => l.itemId == itemId).SelectMany(l => l.materialId).Distinct();

    /// <summary>The tech nodes each condition, building and product needs, with everything they need in turn.</summary>
    private sealed class Needs(CfgStore store)
    {
        private readonly Dictionary<string, HashSet<int>> _memo = [];

        public HashSet<int> OfProduct(ProductCfg product)
        {
            var set = Memo("p" + product.itemId, () =>
            {
                var nodes = OfLimit(product.limitId);
                if (product.techId != 0) nodes.UnionWith(OfNode(product.techId));
                nodes.UnionWith(OfBuilding(FactoryBase + product.productType));
                return nodes;
            });
            return [.. set];
        }

        /// <summary>The nodes before a material can be made; null when it is neither a raw material nor a product.</summary>
        public HashSet<int>? OfMaterial(int material)
        {
            if (material is > RawMaterialBase and < RawMaterialBase + 100)
                return store.IsCfgExist<ArchitectureCfg>(material - RawMaterialBase) ? OfBuilding(material - RawMaterialBase) : null;
            var product = store.GetCfgList<ProductCfg>().FirstOrDefault(p => p.itemId == material);
            return product == null ? null : OfProduct(product);
        }

        /// <summary>The highest tech rank among the nodes.</summary>
        public int Rank(HashSet<int> nodes) =>
            nodes.Select(n => store.GetCfg<TechTreeCfg>(n, false)?.techRank ?? 1).DefaultIfEmpty(1).Max();

        private HashSet<int> OfBuilding(int id) =>
            [.. Memo("b" + id, () => OfLimit(store.GetCfg<ArchitectureCfg>(id, false)?.limitId ?? 0))];

        private HashSet<int> OfNode(int id) =>
            [.. Memo("n" + id, () => [id, .. OfLimit(store.GetCfg<TechTreeCfg>(id, false)?.openLimt ?? 0)])];

        private HashSet<int> OfLimit(int limitId)
        {
            var limit = limitId == 0 ? null : store.GetCfg<LimitCfg>(limitId, false);
            if (limit == null) return [];
            return [.. Memo("l" + limitId, () =>
            {
                var nodes = new HashSet<int>();
                for (var i = 0; i < limit.limitType.Length && i < limit.limitValue1.Length; i++)
                {
                    var value = limit.limitValue1[i];
                    switch ((LimitType)limit.limitType[i])
                    {
                        case LimitType.ScienceLimit:
                            nodes.UnionWith(OfNode(value));
                            break;
                        case LimitType.ArchitectureLimit:
                            nodes.UnionWith(OfBuilding(value));
                            break;
                        case LimitType.ProductLimit:
                            if (store.GetCfgList<ProductCfg>().FirstOrDefault(p => p.itemId == value) is { } product)
                                nodes.UnionWith(OfProduct(product));
                            break;
                    }
                }
                return nodes;
            })];
        }

        private HashSet<int> Memo(string key, Func<HashSet<int>> make)
        {
            if (_memo.TryGetValue(key, out var known)) return known;
            _memo[key] = []; // a cycle in the data stops here instead of recursing forever
            return _memo[key] = make();
        }
    }
}
