namespace Eraville.Town;

/// <summary>One of the six player attributes and its value.</summary>
public class RoleAttributeMsg
{
    public int Type;
    public int Value;

    public RoleAttributeMsg()
    {
    }

    public RoleAttributeMsg(int type) => Type = type;
}
