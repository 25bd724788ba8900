using System.Text.Json.Serialization;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>The advertisement lottery: offers made over the life of the save (never reset) and the offer that is up
/// or last ended, kept so that a restart resumes it rather than dealing a fresh one.</summary>
public class AdLotteryInfo
{
    public int showNum;

    /// <summary>Table rows are not save data: never written, and empty after reading.</summary>
    [JsonIgnore]
    public List<DropCfg> dropCfgs = [];

    /// <summary>The drop rows (by id) of the current offer, in drawing order; empty before the first offer.</summary>
    public List<int> offerRows = [];

    /// <summary>Wall-clock second the current offer started.</summary>
    public double offerStart;

    /// <summary>Wall-clock second the current offer ended (the interval runs from it); 0 while it is up.</summary>
    public double offerEnded;

    /// <summary>The reward of the current offer taken by its free pick; −1 before it.</summary>
    public int freePick = -1;

    /// <summary>The current offer was paid by a video (it pays once, also when the offer ran out while it played).</summary>
    public bool videoDrawn;

    /// <summary>A draw taken but not yet handed to the reward window (the chest was still opening); granted at the
    /// next start when the game went away meanwhile.</summary>
    public List<WarehouseItemInfo> drawn = [];
}
