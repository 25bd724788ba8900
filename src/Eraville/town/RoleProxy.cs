using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>The player's six attributes and three production buffs (<see cref="UserData.role"/>).</summary>
public static class RoleProxy
{
    public static List<RoleAttributeMsg> _attributeList = [];
    public static List<RoleGainMsg> _gainList = [];

    /// <summary>Binds the saved attribute and buff lists.</summary>
    public static void Init()
    {
        var role = PlayerPrefsManager.userData.role;
        _attributeList = role.Attribute;
        _gainList = role.Gain;
    }
}
