/*
 * Holds the fixed data of the eight tech ranks in plain arrays, plus the Gate function. TaskTables
 * multiplies Gate by six to set its civilization goals, so a changed gate also moves those tasks.
 */
namespace Eraville.DataGen;

/// <summary>The eight tech ranks: names, title-picture names and the attribute gates of ranks 3-8.</summary>
internal static class Ranks
{
    /// <summary>
    /// Entries stand in rank order, so rank r is at index r - 1; a new entry must keep its Rank
    /// number in step with its place.
    /// </summary>
    public static readonly (int Rank, string Chs, string En, string Desc, string DescEn)[] All =
    {
        (1, "民智启蒙", "Dawn of Wits", "河湾边的小营地刚刚睁开眼，锄头和面包就是全部的家当。", "The river-bend camp has just opened its eyes; hoes and bread are all it owns."),
        (2, "技术演进", "Growing Know-how", "布衣上身、玩具进屋，小镇的日子有了花样。", "Shirts on backs and toys in homes: town life gets some colour."),
        (3, "冶金时代", "Age of Metal", "炉火通红，马车上路，远川镇叮叮当当地忙起来。", "Forges glow and carriages roll; Eraville clangs with work."),
        (4, "时代变革", "Winds of Change", "电灯亮了，电话响了，大家都说要变天啦。", "Bulbs light up and phones ring: everyone says times are changing."),
        (5, "工业时代", "Industrial Age", "玻璃和钢轨取代了木屋，小镇一夜长高。", "Glass and rail replace the cabins; the town grows tall overnight."),
        (6, "数字时代", "Digital Age", "人人手里一块屏，连王大婶都学会了扫码。", "A screen in every hand; even Auntie Wang pays by code now."),
        (7, "云联时代", "Cloud Age", "机器人帮忙搬货，云端替你记账。", "Robots haul the goods and the cloud keeps the books."),
        (8, "光宇时代", "Starlight Age", "发射台点火，远川镇的货要送上星空了！", "The launch pad ignites: Eraville ships to the stars!"),
    };

    /// <summary>The attribute every role attribute must reach to enter rank r (ranks 3-8).</summary>
    public static int Gate(int rank) => rank switch { 3 => 20, 4 => 50, 5 => 100, 6 => 200, 7 => 350, 8 => 550, _ => 0 };

    /// <summary>
    /// One name per rank, with rank r at index r - 1. Ranks 5 and 8 use the same name, so it can't
    /// serve as a key for the rank.
    /// </summary>
    public static readonly string[] Icons = { "ic_mzqm", "ic_jsyj", "ic_yjsd", "ic_sdbg", "ic_gysd", "ic_szsd", "ic_ylsd", "ic_gysd" };
}
