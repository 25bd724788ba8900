/*
 * Runs the game as a separate headless process with ERAVILLE_FONT pointing at a chosen font, then
 * judges it by its exit code, error stream and log. The damaged fonts are built in memory from the
 * shipped one by two helpers that patch its table directory, and are written to a temporary
 * folder. One further test sets no font and hides the system's font folders, to show that the
 * shipped font is enough.
 */
using Eraville.Engine.MonoGame;

namespace Eraville.Tests.Framework.Startup;

/// <summary>A font the game cannot use stops it with a clear message and exit code 2 before anything reads the
/// font's tables blindly (a junk file used to take the process down with an access violation).</summary>
public sealed class FontRefusalTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("eraville-font-");

    public void Dispose() => _folder.Delete(true);

    private DesktopProcess.Result RunWithFont(string font)
    {
        // The script quits after half a second, so a font that is accepted by mistake ends the run
        // with another exit code instead of hanging the test.
        var profile = _folder.CreateSubdirectory("profile").FullName;
        var script = DesktopProcess.Script(_folder.FullName, "wait 0.5", "quit");
        return DesktopProcess.Run(["--headless", "--profile", profile, "--script", script],
            new Dictionary<string, string?> { ["ERAVILLE_FONT"] = font });
    }

    public static TheoryData<string> DamagedFonts => ["junk", "empty", "truncated", "table-outside", "no-cmap"];

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void A_damaged_font_file_is_refused_with_exit_two(string damage)
    {
        var shipped = File.ReadAllBytes(FontLocator.ShippedFont);
        // Each case breaks a different layer. The junk bytes come from a formula, so every run
        // sees the same file. The table-outside record starts 8 bytes before the end of the file
        // and claims 64, so it reaches 56 bytes past it. The no-cmap case keeps the table's data
        // but renames its tag, so a lookup by tag finds nothing.
        var bytes = damage switch
        {
            "junk" => Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 % 251)).ToArray(),
            "empty" => [],
            "truncated" => shipped[..(shipped.Length / 3)],
            "table-outside" => WithTableRecord(shipped, 0, offset: (uint)shipped.Length - 8, length: 64),
            "no-cmap" => WithTableTag(shipped, "cmap", "xmap"),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        var path = Path.Combine(_folder.FullName, "damaged.ttf");
        File.WriteAllBytes(path, bytes);

        var result = RunWithFont(path);

        Assert.Equal(2, result.Code);
        // The message has to name both the refused file and the variable that chose it, so the
        // player knows what to change.
        Assert.Contains(path, result.Err, StringComparison.Ordinal);
        Assert.Contains("ERAVILLE_FONT", result.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_font_without_chinese_glyphs_is_refused_with_exit_two()
    {
        var result = RunWithFont(Path.Combine(AppContext.BaseDirectory, "framework", "Startup", "latin-only.otf"));

        Assert.Equal(2, result.Code);
        Assert.Contains("lacks glyphs", result.Err, StringComparison.Ordinal);
        // The message also has to show a character that the font cannot draw.
        Assert.Contains("远", result.Err, StringComparison.Ordinal);
    }

    /// <summary>A fresh machine has no Chinese font at all: the game starts on the one it ships. Shown by running it
    /// with the system's font folders hidden behind an empty mount, where the machine allows a private mount.</summary>
    [Fact]
    public void The_game_starts_with_every_system_font_hidden()
    {
        var profile = _folder.CreateSubdirectory("profile").FullName;
        var script = DesktopProcess.Script(_folder.FullName, "wait 0.5", "quit");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // Only folders that exist are covered, because mount needs an existing mount point. With
        // both present the text is two mount commands joined by &&, so a failed mount stops the
        // chain before the game starts.
        var hide = string.Join(" && ", new[] { "/usr/share/fonts", "/usr/local/share/fonts" }
            .Where(Directory.Exists).Select(d => $"mount -t tmpfs tmpfs {d}"));
        if (!OperatingSystem.IsLinux() || hide.Length == 0 || !File.Exists("/usr/bin/unshare")) return;
        var game = typeof(Desktop.Program).Assembly.Location;
        // Tries a harmless mount in a private mount namespace first. A machine that forbids it
        // ends the test early as passed, not as failed.
        var probe = DesktopProcess.RunProgram("/usr/bin/unshare", ["-m", "sh", "-c", "mount -t tmpfs tmpfs /mnt"]);
        if (probe.Code != 0) return; // no private mounts here

        // With sh -c, the first argument after the command text becomes $0 and the rest become $@,
        // so exec runs the dotnet host with the game and its options. Because exec replaces the
        // shell, the exit code is the game's own. The mounts are visible only inside this
        // namespace.
        var result = DesktopProcess.RunProgram("/usr/bin/unshare", ["-m", "sh", "-c",
            $"{hide} && ls -A /usr/share/fonts | wc -l && exec \"$0\" \"$@\"", host, game,
            "--headless", "--profile", profile, "--script", script]);

        Assert.True(result.Code == 0, result.All);
        // The file count is printed before the game starts, so a leading 0 proves that the font
        // folder really was empty.
        Assert.StartsWith("0", result.Out, StringComparison.Ordinal);
        Assert.Contains("(shipped)", File.ReadAllText(Path.Combine(profile, "eraville.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Points one table record at another place. An sfnt file has a 12-byte header followed by
    /// 16-byte records holding tag, checksum, offset and length, all big-endian. For index 0 the
    /// offset is therefore at byte 20 and the length at byte 24. Works on a clone, so the caller's
    /// array stays as it was.
    /// </summary>
    private static byte[] WithTableRecord(byte[] sfnt, int index, uint offset, uint length)
    {
        var copy = (byte[])sfnt.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 16 * index + 8), offset);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 16 * index + 12), length);
        return copy;
    }

    /// <summary>
    /// Renames a table in a clone of the font. The table count is the 16-bit number at byte 4. The
    /// replacement must be four ASCII characters, since a longer one would run into the checksum. A
    /// tag that is not found leaves the copy unchanged.
    /// </summary>
    private static byte[] WithTableTag(byte[] sfnt, string tag, string replacement)
    {
        var copy = (byte[])sfnt.Clone();
        int count = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(4));
        for (var i = 0; i < count; i++)
            if (System.Text.Encoding.ASCII.GetString(copy, 12 + 16 * i, 4) == tag)
                System.Text.Encoding.ASCII.GetBytes(replacement).CopyTo(copy, 12 + 16 * i);
        return copy;
    }
}
