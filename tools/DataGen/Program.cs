using System.Text;
using Eraville.DataGen;

// Writes the 36 configuration tables under src/Eraville/Resources/Cfg/Auto/ from the content plan's formulas.
// Usage: dotnet run --project tools/DataGen [-- <repository root>]
string root = args.Length > 0 ? args[0] : FindRoot(Directory.GetCurrentDirectory());
string outDir = Path.Combine(root, "src", "Eraville", "Resources", "Cfg", "Auto");
Directory.CreateDirectory(outDir);

var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
foreach (var (name, text, rows) in ShippedTables.Build())
{
    File.WriteAllText(Path.Combine(outDir, name + ".txt"), text, utf8);
    Console.WriteLine($"{name,-18} {rows,5} rows");
}
return 0;

static string FindRoot(string dir)
{
    for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Eraville.slnx"))) return d.FullName;
    throw new InvalidOperationException("Eraville.slnx not found above " + dir);
}
