namespace Eraville.Services.Platform;

/// <summary>The configuration server's reply: whether the request succeeded and the switch's value.</summary>
public sealed class PlayerServerResponse
{
    public bool bSuc;
    public string? value;
}
