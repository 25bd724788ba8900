using Eraville.Services.Platform;

namespace Eraville.Tests.Services.Platform;

/// <summary>The Android host's stand-in: records the Java calls; <see cref="HasActivity"/> false means no activity.</summary>
internal sealed class StandInAndroid : IAndroidPlayer, IAndroidActivity
{
    public List<string> Calls { get; } = [];

    public bool HasActivity { get; set; } = true;

    public IAndroidActivity? CurrentActivity => HasActivity ? this : null;

    public void Call(string method, params string[] args) => Calls.Add(args.Length == 0 ? method : method + "(" + string.Join(", ", args) + ")");
}
