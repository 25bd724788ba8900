namespace Eraville.Services.Cfg;

/// <summary>One building; Id is the ArchitectureId. Table "Architecture".</summary>
public sealed class ArchitectureCfg : BaseCfg
{
    public ArchitectureCfg(CfgRow row)
        : base(row)
    {
        typeValue = row.Int("typeValue");
        desc = row.Int("desc");
        acDesc = row.Int("acDesc");
        type = row.Int("type");
        maxLv = row.Int("maxLv");
        lvConsume = row.Int("lvConsume");
        lvitemConsume = row.Int("lvitemConsume");
        attId = row.Int("attId");
        limitId = row.Int("limitId");
        zoom = row.Int("zoom");
        archPosition = row.IntArray("archPosition");
        modernZoom = row.Int("modernZoom");
        modernPosition = row.IntArray("modernPosition");
        acImg = row.Text("acImg");
        acModernImg = row.Text("acModernImg");
        functionDesc = row.Int("functionDesc");
        developmentConsume = row.Int("developmentConsume");
        unlockEra = row.Int("unlockEra");
        sundriesIcon = row.Text("sundriesIcon");
    }

    /// <summary>A factory: the ProductType it unlocks; a resource building: the material item id.</summary>
    public int typeValue { get; }

    /// <summary>Text id of the building's name.</summary>
    public int desc { get; }

    /// <summary>Text id of its description.</summary>
    public int acDesc { get; }

    /// <summary>ArchitectureType: ProduceBuilding 1, ProductionBuilding 2, FunctionalBuilding 3.</summary>
    public int type { get; }

    /// <summary>Highest level.</summary>
    public int maxLv { get; }

    /// <summary>Consume id of the gold cost of an upgrade (sub id = current level).</summary>
    public int lvConsume { get; }

    /// <summary>Consume id of the item cost of an upgrade (sub id = current level).</summary>
    public int lvitemConsume { get; }

    /// <summary>Att set id of its values per level (sub id = level).</summary>
    public int attId { get; }

    /// <summary>Limit id of its unlock condition (0: none).</summary>
    public int limitId { get; }

    /// <summary>Scale in the first era, in percent.</summary>
    public int zoom { get; }

    /// <summary>Two ints: its map position in the first era.</summary>
    public int[] archPosition { get; }

    /// <summary>Scale in every later era, in percent.</summary>
    public int modernZoom { get; }

    /// <summary>Two ints: its map position in every later era.</summary>
    public int[] modernPosition { get; }

    /// <summary>Icon in the first era, under "Views/Common/Icon/Building/".</summary>
    public string acImg { get; }

    /// <summary>Icon in every later era.</summary>
    public string acModernImg { get; }

    /// <summary>Text id shown in the building's explanation popup.</summary>
    public int functionDesc { get; }

    /// <summary>Consume id (sub id 1) whose first amount opens the building's plot.</summary>
    public int developmentConsume { get; }

    /// <summary>Tech rank from which the plot can be opened.</summary>
    public int unlockEra { get; }

    /// <summary>Sprite shown on the plot before that rank.</summary>
    public string sundriesIcon { get; }
}
