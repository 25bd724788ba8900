/*
 * Regenerates the save code in memory and compares it with the committed source, so a record type
 * changed without a new generator run fails here.
 */
using Eraville.SaveCodeGen;

namespace Eraville.Tests.Services.Save;

/// <summary>The committed save code is what the record types make today.</summary>
public sealed class SaveCodeGeneratorTests
{
    /// <summary>
    /// The compiler fills in this source file's path, and four folders up from services/Save is the
    /// repository root.
    /// </summary>
    private static string CodePath([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../..", SaveCodeGenerator.CodePath));

    [Fact]
    public void Save_code_left_behind_by_a_changed_record_fails_until_regenerated()
    {
        var path = CodePath();
        Assert.True(File.ReadAllText(path).ReplaceLineEndings("\n") == SaveCodeGenerator.Generate(),
            $"{path} is not what the record types make: run dotnet run --project tools/SaveCodeGen and commit it");
    }
}
