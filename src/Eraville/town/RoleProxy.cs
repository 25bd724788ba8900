using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Progression;
using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>The player's six attributes (types 11-16, whose sum is the civilization value) and the three production
/// buffs (<see cref="UserData.role"/>).</summary>
/// <remarks>A 0.2 s tick compares the civilization value with the last one seen and raises
/// <see cref="GEventType.CultureUpgrade"/> for a net rise; decreases are never reported.</remarks>
public static class RoleProxy
{
    public const int FirstAttType = 11;
    public const int LastAttType = 16;

    public static List<RoleAttributeMsg> _attributeList = [];
    public static readonly Dictionary<int, int> _attributeMapping = [];
    public static List<RoleGainMsg> _gainList = [];
    public static readonly Dictionary<int, int> _gainMapping = [];
    public static int _lastTotalVal;

    /// <summary>Binds or creates the records, indexes them and starts the 0.2 s change tick.</summary>
    public static void Init()
    {
        var role = PlayerPrefsManager.userData.role;
        _attributeList = role.Attribute;
        for (var type = FirstAttType; type <= LastAttType; type++)
            if (!_attributeList.Exists(a => a.Type == type)) _attributeList.Add(new RoleAttributeMsg(type));
        _attributeMapping.Clear();
        for (var i = 0; i < _attributeList.Count; i++) _attributeMapping[_attributeList[i].Type] = i;

        _gainList = role.Gain;
        if (_gainList.Count == 0)
        {
            foreach (var type in Enum.GetValues<BuffType>()) _gainList.Add(new RoleGainMsg((int)type));
        }
        _gainMapping.Clear();
        for (var i = 0; i < _gainList.Count; i++) _gainMapping[_gainList[i].Type] = i;

        _lastTotalVal = GetTotalValue();
        ScheduleHelper.Schedule(timerCB, 0.2f, ScheduleHelper.Repeatforever, 0);
    }

    /// <summary>The civilization value: the sum of the six attributes.</summary>
    public static int GetTotalValue()
    {
        var total = 0;
        foreach (var attribute in _attributeList) total += attribute.Value;
        return total;
    }

    /// <summary>The attribute's value; -1 for a type that is not one of the six.</summary>
    public static int GetAttribute(int attType) =>
        _attributeMapping.TryGetValue(attType, out var index) ? _attributeList[index].Value : -1;

    /// <summary>Adds a signed amount to an attribute, never below 0; other types are ignored.</summary>
    public static void AddAttributeVal(int attType, int addVal)
    {
        if (!_attributeMapping.TryGetValue(attType, out var index)) return;
        var attribute = _attributeList[index];
        attribute.Value = Math.Max(0, attribute.Value + addVal);
        ListenerManager.Trigger(GEventType.RoleAddAttributeChange, new GEventData(attType));
        PlayerPrefsManager.Save();
    }

    /// <summary>The buff percent; 0 for a type that is not one of the three.</summary>
    public static int GetGain(int buffType) =>
        _gainMapping.TryGetValue(buffType, out var index) ? _gainList[index].Value : 0;

    /// <summary>Adds a signed amount to a buff, never below 0; raises no event; other types are ignored.</summary>
    public static void AddGainVal(int buffType, int addVal)
    {
        if (!_gainMapping.TryGetValue(buffType, out var index)) return;
        var gain = _gainList[index];
        gain.Value = Math.Max(0, gain.Value + addVal);
        PlayerPrefsManager.Save();
    }

    /// <summary>The buff as a factor: time and consumption shrink (1 - g/100, at least 0), price grows (1 + g/100);
    /// 1 without a buff or for any other type.</summary>
    public static float GetGainDiscount(int buffType)
    {
        var gain = GetGain(buffType);
        if (gain <= 0) return 1f;
        return (BuffType)buffType switch
        {
            BuffType.BuffProductTime or BuffType.BuffProductConsume => Math.Max(0f, 1f - gain / 100f),
            BuffType.BuffProductPrice => 1f + gain / 100f,
            _ => 1f,
        };
    }

    /// <summary>The display scale of the attribute chart at the current tech rank.</summary>
    public static int GetRoleAttributeLimit()
    {
        var limits = GameConfig.RoleAttributeLimit;
        var rank = Math.Clamp(ScienceProxy.scienceInfo.techRank, 0, limits.Count - 1);
        return limits[rank];
    }

    /// <summary>The 0.2 s tick: reports a net rise of the civilization value once.</summary>
    public static void timerCB()
    {
        var total = GetTotalValue();
        if (total == _lastTotalVal) return;
        if (total > _lastTotalVal)
        {
            ListenerManager.Trigger(GEventType.CultureUpgrade,
                new GEventData { intParameter = _lastTotalVal, objectReferenceParameter = total - _lastTotalVal });
        }
        _lastTotalVal = total;
    }
}
