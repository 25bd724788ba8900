namespace Eraville.Progression;

/// <summary>Why an item cannot be had yet, as the unlock-jump popup says it.</summary>
public enum GoType
{
    goTech = 0,
    goPrePoduct = 1,
    goCreateBuilding = 2,
    goResourcesBuilding = 3,

    /// <summary>Nothing known blocks it: the popup leads to the item's own link.</summary>
    goItemLink = 4,
}
