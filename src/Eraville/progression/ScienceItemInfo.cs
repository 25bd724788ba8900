namespace Eraville.Progression;

/// <summary>An unlocked tech node.</summary>
public class ScienceItemInfo
{
    public int id;
    public double unlockTime;
}
