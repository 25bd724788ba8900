using System.Text.Json.Serialization;
using Eraville.Services.Cfg;

namespace Eraville.Rewards;

/// <summary>The advertisement lottery: offers made over the life of the save (never reset).</summary>
public class AdLotteryInfo
{
    public int showNum;

    /// <summary>Table rows are not save data: never written, and empty after reading.</summary>
    [JsonIgnore]
    public List<DropCfg> dropCfgs = [];
}
