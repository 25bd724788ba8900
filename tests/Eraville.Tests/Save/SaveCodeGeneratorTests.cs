/*
 * Regenerates the save code in memory and compares it with the committed source file, which is
 * overwritten first when ERAVILLE_WRITE_SAVE_CODE is 1.
 */
namespace Eraville.Tests.Save;

/// <summary>The committed save code is what the record types make today.</summary>
public sealed class SaveCodeGeneratorTests
{
    /// <summary>
    /// The compiler passes this source file's own path, so the target resolves inside the source
    /// tree, not the build output.
    /// </summary>
    private static string CodePath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../src/Eraville/services/Save/SaveRecordCode.cs"));

    [Fact]
    public void Save_code_left_behind_by_a_changed_record_fails_until_regenerated()
    {
        var generated = SaveCodeGenerator.Generate();
        var path = CodePath();
        if (Environment.GetEnvironmentVariable("ERAVILLE_WRITE_SAVE_CODE") == "1" && File.ReadAllText(path) != generated)
            File.WriteAllText(path, generated);
        // Only the file is normalised, so a CRLF checkout still matches.
        Assert.True(File.ReadAllText(path).ReplaceLineEndings("\n") == generated,
            $"{path} is not what the record types make: run ERAVILLE_WRITE_SAVE_CODE=1 dotnet test -c Release --filter SaveCodeGeneratorTests and commit it");
    }
}
