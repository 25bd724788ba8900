namespace Eraville.Town.MainScreen;

/// <summary>The bottom bar's tabs; the value minus 1 is the tab's index.</summary>
public enum NavigationType
{
    Science = 1,
    Explore = 2,
    HomePage = 3,
    Equipment = 4,
    Warehouse = 5,
    Manufacture = 6,
}
