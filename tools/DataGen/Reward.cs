namespace Eraville.DataGen;

/// <summary>One entry of a drop row or a price: gold and diamonds are coins 1 and 2, anything else an item id.</summary>
internal readonly record struct Reward(int Id, int Count)
{
    public const int Gold = 1;
    public const int Diamonds = 2;

    public bool IsCoin => Id == Gold || Id == Diamonds;

    public static Reward G(int n) => new(Gold, n);
    public static Reward D(int n) => new(Diamonds, n);
    public static Reward I(int id, int n) => new(id, n);
}
