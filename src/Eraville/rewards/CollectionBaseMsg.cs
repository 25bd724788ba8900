/*
 * Keeps one piece's saved progress; the default Lv 1 already counts as owned.
 */
namespace Eraville.Rewards;

/// <summary>An owned collection piece.</summary>
public class CollectionBaseMsg
{
    public int Id;
    public int Star = 1;
    public int Lv = 1;

    public CollectionBaseMsg()
    {
    }

    public CollectionBaseMsg(int id) => Id = id;
}
