namespace Eraville.Services.Cfg;

/// <summary>One day of the seven-day sign-in. Table "Sign".</summary>
public sealed class SignCfg : BaseCfg
{
    public SignCfg(CfgRow row)
        : base(row)
    {
        signType = row.Int("signType");
        subId = row.Int("subId");
        dropId = row.Int("dropId");
        signIcon = row.Text("signIcon");
    }

    /// <summary>1 for the first cycle, 2 for every later cycle.</summary>
    public int signType { get; }

    /// <summary>Day 1 to 7.</summary>
    public int subId { get; }

    /// <summary>Drop id of the day's reward.</summary>
    public int dropId { get; }

    /// <summary>Icon under "Views/Common/Icon/Item/".</summary>
    public string signIcon { get; }

    protected internal override bool TryGetKeyPair(out int main, out int sub)
    {
        (main, sub) = (signType, subId);
        return true;
    }
}
