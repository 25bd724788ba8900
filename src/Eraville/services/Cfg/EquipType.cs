namespace Eraville.Services.Cfg;

/// <summary>The six collection-piece types, one hall tab each.</summary>
public enum EquipType
{
    EquipType1 = 1,
    EquipType2 = 2,
    EquipType3 = 3,
    EquipType4 = 4,
    EquipType5 = 5,
    EquipType6 = 6,
}
