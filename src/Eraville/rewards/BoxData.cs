/*
 * Holds a saved countdown, due once elapsed seconds plus boxColdTime reach unlockTime.
 */
namespace Eraville.Rewards;

/// <summary>An occupied chest slot.</summary>
public class BoxData
{
    public BoxMsg unlocBoxData = new();
    public double unlockBoxStartTime;
    public bool isCanBoxOpen;
    public double boxColdTime;
}
