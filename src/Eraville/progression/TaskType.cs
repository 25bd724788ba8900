/*
 * Keys the rule table in TaskValues, which casts a task row's taskType number to this enum.
 */
namespace Eraville.Progression;

/// <summary>Kinds of task condition.</summary>
public enum TaskType
{
    ProductIdMake = 1,
    ProductMake = 2,
    ProductLv = 3,
    ArchitectureIdLv = 4,
    TechIdOpen = 5,
    AttTask = 6,
    CeTask = 7,
    OrderTask = 8,
    ExploreTask = 9,
    ManufactureTask = 10,
    TradeTask = 11,
    EqShowTask = 12,
    GameTask = 13,
    BoxTask = 14,
    RsBuyTask = 15,
    ShopTask = 16,
    BuyTask = 17,
    AutomaticTask = 18,
    EqLvUpTask = 19,
    /// <summary>
    /// Takes its threshold from typeValue1 and its item from typeValue2, the reverse of
    /// ProductIdMake.
    /// </summary>
    RsGetTask = 20,
    NewOrderTask = 21,
    /// <summary>
    /// Reads the task's own progressCount, not the product's make counters.
    /// </summary>
    NewProductIdMake = 22,
}
