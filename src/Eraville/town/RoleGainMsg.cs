namespace Eraville.Town;

/// <summary>One of the three production buffs and its percent.</summary>
public class RoleGainMsg
{
    public int Type;
    public int Value;

    public RoleGainMsg()
    {
    }

    public RoleGainMsg(int type) => Type = type;
}
