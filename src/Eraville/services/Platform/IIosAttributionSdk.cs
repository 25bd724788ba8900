namespace Eraville.Services.Platform;

/// <summary>What the iOS bridge asks of the attribution SDK (advertisement shows and clicks).</summary>
public interface IIosAttributionSdk
{
    void Init(string appKey, string channel);

    void ReportShow(string channel, string placementId, int count);

    void ReportClick(string channel, string placementId);
}
