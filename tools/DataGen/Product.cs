namespace Eraville.DataGen;

/// <summary>One product: its item id, names, type and level-1 recipe.</summary>
internal sealed record Product(int Id, string Chs, string En, int Type, int Time, (int Item, int Count)[] Materials)
{
    public int Index => Id - 20100;
}
