namespace Eraville.Services.Cfg;

/// <summary>The fourteen factory lines; type t is made by building 200 + t.</summary>
public enum ProductType
{
    FarmTools = 1,
    Food = 2,
    Kitchenware = 3,
    Clothes = 4,
    Toys = 5,
    Chemicals = 6,
    Vehicle = 7,
    Electronic = 8,
    Appliances = 9,
    Wine = 10,
    Computer = 11,
    App = 12,
    Industry = 13,
    Aviation = 14,
}
