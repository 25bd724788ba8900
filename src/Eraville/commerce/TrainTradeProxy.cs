using Eraville.Services.Save;

namespace Eraville.Commerce;

/// <summary>The progress records of the current car, ship and rocket runs.</summary>
public static class TrainTradeProxy
{
    public static TrainTradeMsg carTradeMsg = new();
    public static TrainTradeMsg shipTradeMsg = new();
    public static TrainTradeMsg rocketTradeMsg = new();

    /// <summary>Binds the three saved run records.</summary>
    public static void Init()
    {
        var data = PlayerPrefsManager.userData;
        carTradeMsg = data.TrainTradeMsg;
        shipTradeMsg = data.VoygeTradeMsg;
        rocketTradeMsg = data.RocketTradeMsg;
    }

    /// <summary>The run record of a trade kind.</summary>
    public static TrainTradeMsg GetTradeMsg(TradeType type) => type switch
    {
        TradeType.ShipTrade => shipTradeMsg,
        TradeType.RocketTrade => rocketTradeMsg,
        _ => carTradeMsg,
    };

    public static bool GetIsCarTradeGuide() => PlayerPrefsManager.userData.IsCarTradeGuide;

    public static void SetIsCarTradeGuide(bool value)
    {
        PlayerPrefsManager.userData.IsCarTradeGuide = value;
        PlayerPrefsManager.Save();
    }

    public static bool GetIsShipTradeGuide() => PlayerPrefsManager.userData.IsShipTradeGuide;

    public static void SetIsShipTradeGuide(bool value)
    {
        PlayerPrefsManager.userData.IsShipTradeGuide = value;
        PlayerPrefsManager.Save();
    }
}
