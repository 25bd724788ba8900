/*
 * Picks the text for a condition by its type, stores it in the Db and returns its id; an unknown
 * type throws.
 */
namespace Eraville.DataGen;

/// <summary>Texts of unlock conditions: shared formats for tech, building and attribute entries, one sentence per product entry.</summary>
internal static class LimitTexts
{
    public const int Science = 1, ProductLimit = 2, Architecture = 3, Role = 4;

    public static int DescFor(Db db, int type, int value1, int value2)
    {
        switch (type)
        {
            case Science:
                return db.Text(49000001, "研究科技“{0}”", "Research \"{0}\"");
            case ProductLimit:
                // Product 20103 at level 2 gets 42301032. The level has one digit, so levels above
                // 9 would run into the next product's ids.
                return db.Text(42300000 + (value1 - 20000) * 10 + value2,
                    $"{Items.Name(value1)}达到{value2}级", $"{Items.NameEn(value1)} at level {value2}");
            case Architecture:
                return db.Text(49000003, "{0}达到{1}级", "{0} at level {1}");
            case Role:
                return db.Text(49000004, "{0}达到{1}", "{0} reaches {1}");
            default:
                throw new InvalidOperationException($"limit type {type}");
        }
    }
}
