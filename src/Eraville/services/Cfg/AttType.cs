namespace Eraville.Services.Cfg;

/// <summary>Attribute kinds: building values, the player's six attributes and the booth incomes.</summary>
public enum AttType
{
    Efficiency = 1,
    Capacity = 2,
    GeneratingSpeed = 3,
    GoldSpeed = 4,
    AutomaticEfficiency = 5,
    RoleAtt1 = 11,
    RoleAtt2 = 12,
    RoleAtt3 = 13,
    RoleAtt4 = 14,
    RoleAtt5 = 15,
    RoleAtt6 = 16,
    EquipShowMoney = 101,
    EquipShowItem = 102,
}
