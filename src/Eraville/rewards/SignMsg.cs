/*
 * Holds the saved sign-in state that SignProxy reads and changes in place.
 */
namespace Eraville.Rewards;

/// <summary>The seven-day sign-in.</summary>
public class SignMsg
{
    public bool haveSign;
    public int dayCount = 1;
    public bool isFirstRound = true;
    public List<bool> listExtra = [];
}
