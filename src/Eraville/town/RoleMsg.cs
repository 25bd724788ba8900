namespace Eraville.Town;

/// <summary>Saved player attributes and production buffs.</summary>
public class RoleMsg
{
    public List<RoleAttributeMsg> Attribute = [];
    public List<RoleGainMsg> Gain = [];
}
