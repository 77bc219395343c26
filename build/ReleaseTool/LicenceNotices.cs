using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Nookville.ReleaseTool;

/// <summary>
/// The licences of everything a self-contained build ships, read from its .deps.json: for each
/// package (the .NET runtime among them) the licence files the package carries, else the standard
/// text of the licence its .nuspec names, and one summary (README.txt) listing them all. A package
/// that declares no licence needs a note of its own in the texts folder ("undeclared/ID.txt"), so
/// a new dependency cannot ship without one. Files in "also/ID/" of the texts folder are added to
/// a package's own where those leave something out (the licence of a library the package bundles).
/// </summary>
public static class LicenceNotices
{
    private static readonly string[] LicenceFilePrefixes = ["license", "licence", "third-party-notices", "copying", "notice"];

    public static IReadOnlyList<string> Write(string depsFile, string packagesFolder, string textsFolder, string folder)
    {
        var summary = new StringBuilder("Licences of the libraries shipped with this game, one folder each.\n\n");
        var written = new List<string>();
        foreach (var (id, version, path) in ShippedPackages(depsFile))
        {
            var package = Path.Combine(packagesFolder, path);
            if (!Directory.Exists(package)) throw new InvalidDataException($"{id} {version}: not found in {packagesFolder}");
            var spec = NuspecFacts.Read(package);
            var target = Path.Combine(folder, id);
            Directory.CreateDirectory(target);
            var files = Directory.GetFiles(package).Where(IsLicenceFile).ToList();
            if (files.Count == 0) files.Add(StandardText(id, spec.Expression, textsFolder));
            var also = Path.Combine(textsFolder, "also", id);
            if (Directory.Exists(also)) files.AddRange(Directory.GetFiles(also));
            foreach (var file in files)
            {
                var copy = Path.Combine(target, Path.GetFileName(file));
                File.Copy(file, copy, overwrite: true);
                written.Add(copy);
            }
            summary.Append($"{id} {version}: {spec.Expression ?? "see its folder"}");
            if ((spec.Copyright ?? spec.Authors) is { } owner) summary.Append($"; {owner}");
            if (spec.ProjectUrl != null) summary.Append($"; {spec.ProjectUrl}");
            summary.Append('\n');
        }
        var readme = Path.Combine(folder, "README.txt");
        File.WriteAllText(readme, summary.ToString());
        written.Add(readme);
        return written;
    }

    /// <summary>(id, version, folder under the package cache) of every package and runtime pack in the build.</summary>
    internal static IEnumerable<(string Id, string Version, string Path)> ShippedPackages(string depsFile)
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(depsFile));
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = library.Value.GetProperty("type").GetString();
            var slash = library.Name.IndexOf('/');
            var (id, version) = (library.Name[..slash], library.Name[(slash + 1)..]);
            if (type == "package")
                yield return (id, version, library.Value.GetProperty("path").GetString()!);
            else if (type == "runtimepack")
            {
                id = id["runtimepack.".Length..];
                yield return (id, version, $"{id.ToLowerInvariant()}/{version}");
            }
        }
    }

    private static bool IsLicenceFile(string file)
    {
        var name = Path.GetFileName(file).ToLowerInvariant();
        return LicenceFilePrefixes.Any(name.StartsWith);
    }

    /// <summary>The standard text of a licence expression ("MIT"; of "A OR B" the first one there is), else the package's own note.</summary>
    private static string StandardText(string id, string? expression, string textsFolder)
    {
        var note = Path.Combine(textsFolder, "undeclared", id + ".txt");
        if (expression == null)
            return File.Exists(note) ? note : throw new InvalidDataException($"{id}: declares no licence and ships no licence file; add {note}");
        foreach (var choice in expression.Split(" OR ", StringSplitOptions.TrimEntries))
        {
            var text = Path.Combine(textsFolder, choice + ".txt");
            if (File.Exists(text)) return text;
        }
        throw new InvalidDataException($"{id}: no text for its licence '{expression}' in {textsFolder}");
    }

    private sealed record NuspecFacts(string? Expression, string? Copyright, string? Authors, string? ProjectUrl)
    {
        public static NuspecFacts Read(string package)
        {
            var nuspec = Directory.GetFiles(package, "*.nuspec").FirstOrDefault();
            if (nuspec == null) return new NuspecFacts(null, null, null, null);
            var metadata = XDocument.Load(nuspec).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata");
            string? Field(string name) => metadata?.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim() is { Length: > 0 } v ? v : null;
            var licence = metadata?.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
            var expression = licence?.Attribute("type")?.Value == "expression" ? licence.Value.Trim() : null;
            return new NuspecFacts(expression, Field("copyright"), Field("authors") is { } a ? "by " + a : null, Field("projectUrl"));
        }
    }
}
