using System.Text.Json;
using Eraville.Engine.Diagnostics;

namespace Eraville.Services.Save;

/// <summary>Reads a stored save text into a record, saying what is wrong with one that cannot be played.</summary>
internal static class SavedRecord
{
    /// <summary>Null when the text is a readable record (with impossible balances mended), else what is wrong with
    /// it: "missing", "not text", "empty" or "unreadable (...)".</summary>
    public static string? TryRead(bool present, string? text, out UserData? record)
    {
        record = null;
        if (!present) return "missing";
        if (text is null) return "not text";
        if (text.Length == 0) return "empty";
        try
        {
            record = Sanitised(UserDataJson.Deserialize(text));
            return null;
        }
        catch (JsonException e)
        {
            return $"unreadable ({e.Message})";
        }
    }

    // Values no play can reach, from a hand-edited or damaged file: read as 0 instead of poisoning every sum.
    private static UserData Sanitised(UserData data)
    {
        if (!double.IsFinite(data.gold) || data.gold < 0)
        {
            Log.Warn($"The saved gold {data.gold} is not a balance; read as 0");
            data.gold = 0;
        }
        if (data.diamond < 0)
        {
            Log.Warn($"The saved diamonds {data.diamond} are not a balance; read as 0");
            data.diamond = 0;
        }
        return data;
    }
}
