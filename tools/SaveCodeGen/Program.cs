/*
 * Regenerates the code on each run but writes it only when the file is missing or differs, so an
 * unchanged file keeps its timestamp.
 */
using System.Text;
using Eraville.SaveCodeGen;

// Writes src/Eraville/services/Save/SaveRecordCode.cs from the save's record types.
// Usage: dotnet run --project tools/SaveCodeGen [-- <repository root>]
var root = args.Length > 0 ? args[0] : FindRoot(Directory.GetCurrentDirectory());
var path = Path.Combine(root, SaveCodeGenerator.CodePath);
var code = SaveCodeGenerator.Generate();
// Only the disk text is normalised, so a CRLF checkout still matches generated "\n" text.
if (File.Exists(path) && File.ReadAllText(path).ReplaceLineEndings("\n") == code)
{
    Console.WriteLine($"{path} is up to date");
    return 0;
}
File.WriteAllText(path, code, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
Console.WriteLine($"wrote {path}");
return 0;

static string FindRoot(string dir)
{
    // Tests dir itself first, then each parent; Parent is null at the root.
    for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Eraville.slnx"))) return d.FullName;
    throw new InvalidOperationException("Eraville.slnx not found above " + dir);
}
