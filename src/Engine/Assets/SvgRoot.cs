namespace Eraville.Engine.Assets;

/// <summary>The 9-slice borders attribute of the SVG whose size was read last on this thread, so a sprite's load
/// reads its file once for both.</summary>
/// <remarks>A sprite load asks the texture loader for the size, which reads the file, and then for the borders; the
/// texture loader remembers what it saw here, and the borders come from it when the path is the same.</remarks>
public static class SvgRoot
{
    [ThreadStatic] private static string? _path;
    [ThreadStatic] private static string? _slice;

    /// <summary>Remembers the root's <c>data-slice</c> value (null when absent) of the file just read.</summary>
    public static void Remember(string svgPath, string? slice)
    {
        _path = svgPath;
        _slice = slice;
    }

    /// <summary>The remembered value when the last file read on this thread is <paramref name="svgPath"/>; forgets it.</summary>
    public static bool TryRecall(string svgPath, out string? slice)
    {
        var hit = _path is not null && string.Equals(_path, svgPath, StringComparison.Ordinal);
        slice = hit ? _slice : null;
        _path = null;
        _slice = null;
        return hit;
    }
}
