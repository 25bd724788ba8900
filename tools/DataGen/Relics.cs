/*
 * Numbers and names the 24 pieces from a grid of six types by four ranks. All walks the grid, and
 * OfRank filters that walk, so the id formula stands in one place.
 */
namespace Eraville.DataGen;

/// <summary>The 24 collection pieces (id = 1000 × type + 10 × rank + 1) and the six attribute/collection types.</summary>
internal static class Relics
{
    /// <summary>
    /// Type t is at index t - 1, the same order as the rows of Names.
    /// </summary>
    public static readonly (string Chs, string En)[] TypeNames =
    {
        ("艺术", "Art"), ("学识", "Knowledge"), ("工艺", "Craft"), ("商贸", "Trade"), ("民俗", "Folklore"), ("自然", "Nature"),
    };

    /// <summary>
    /// Rows are types 1 to 6 and columns are ranks 1 to 4, so moving a name gives it another id.
    /// </summary>
    private static readonly (string Chs, string En)[,] Names =
    {
        { ("陶土罐", "Clay jar"), ("青花瓷瓶", "Blue-and-white vase"), ("山水长卷", "Landscape scroll"), ("金釉彩马", "Gold-glazed horse") },
        { ("竹简", "Bamboo slips"), ("古算盘", "Old abacus"), ("浑天仪", "Armillary sphere"), ("手绘航海图", "Hand-drawn sea chart") },
        { ("石斧", "Stone axe"), ("木雕鸟", "Carved wooden bird"), ("錾花铜炉", "Chased bronze censer"), ("机关木偶", "Clockwork puppet") },
        { ("贝币", "Shell money"), ("铜秤", "Bronze steelyard"), ("驼铃", "Camel bell"), ("黄金天平", "Golden balance") },
        { ("草编蚱蜢", "Straw grasshopper"), ("纸鸢", "Paper kite"), ("走马灯", "Revolving lantern"), ("龙舟模型", "Dragon-boat model") },
        { ("三叶虫化石", "Trilobite fossil"), ("紫水晶簇", "Amethyst cluster"), ("琥珀蜻蜓", "Dragonfly in amber"), ("陨铁", "Meteoric iron") },
    };

    /// <summary>
    /// Type 3, rank 2 gives 3000 + 20 + 1 = 3021, the carved wooden bird at Names[2, 1].
    /// </summary>
    public static IEnumerable<(int Id, int Type, int Rank, string Chs, string En)> All()
    {
        for (int t = 1; t <= 6; t++)
            for (int r = 1; r <= 4; r++)
                yield return (1000 * t + 10 * r + 1, t, r, Names[t - 1, r - 1].Chs, Names[t - 1, r - 1].En);
    }

    /// <summary>
    /// Piece 3021 has fragment 1053021.
    /// </summary>
    public static int Fragment(int pieceId) => 1050000 + pieceId;

    /// <summary>
    /// Rank 2 gives 1021, 2021 and so on to 6021; a rank above 4 gives an empty array.
    /// </summary>
    public static int[] OfRank(int rank) => All().Where(p => p.Rank == rank).Select(p => p.Id).ToArray();
}
