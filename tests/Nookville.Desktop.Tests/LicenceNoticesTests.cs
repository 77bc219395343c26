/*
 * Checks how the release tool gathers licence files and a README.txt summary for the packages a
 * build uses. Build lays out the three inputs in a temporary folder: the dependency list, a
 * package cache and the standard texts. The tests pass these to LicenceNotices.Write and read the
 * output folder, or spoil one package first and expect an exception.
 */
using Nookville.ReleaseTool;

namespace Nookville.Desktop.Tests;

/// <summary>
/// The release's licences gathered from a made-up build: a .deps.json naming a runtime pack and
/// packages in a package cache of their own, and a folder of standard licence texts.
/// </summary>
public class LicenceNoticesTests
{
    /// <summary>
    /// The paths here must match the folders that Build makes. The runtime pack has no path: its
    /// folder in the cache is its name without "runtimepack.", in lower case, followed by its
    /// version.
    /// </summary>
    private const string Deps = """
        { "libraries": {
            "nookville/1.0.0": { "type": "project" },
            "runtimepack.Some.Runtime.linux-x64/10.0.1": { "type": "runtimepack" },
            "Own.File/1.0.0": { "type": "package", "path": "own.file/1.0.0" },
            "Named.Only/2.0.0": { "type": "package", "path": "named.only/2.0.0" },
            "Either/3.0.0": { "type": "package", "path": "either/3.0.0" } } }
        """;

    [Fact]
    public void Each_package_gets_its_own_licence_files_else_the_standard_text_of_the_one_it_names()
    {
        using var temp = Build();
        LicenceNotices.Write(temp.File("deps.json"), temp.File("packages"), temp.File("texts"), temp.File("out"));

        Assert.Equal("runtime licence", File.ReadAllText(temp.File("out/Some.Runtime.linux-x64/LICENSE.TXT")));
        Assert.Equal("own licence", File.ReadAllText(temp.File("out/Own.File/LICENSE.md")));
        // This text comes from texts/also/Own.File and lands beside the package's own licence, so
        // extra texts are added and do not replace what the package ships.
        Assert.Equal("bundled library's licence", File.ReadAllText(temp.File("out/Own.File/Bundled.txt")));
        Assert.Equal("the MIT text", File.ReadAllText(temp.File("out/Named.Only/MIT.txt")));
        Assert.Equal("the zlib text", File.ReadAllText(temp.File("out/Either/Zlib.txt"))); // no text for the first choice
        var summary = File.ReadAllLines(temp.File("out/README.txt"));
        Assert.Contains("Named.Only 2.0.0: MIT; Copyright A. Author; https://example.org/named", summary);
        Assert.Contains("Either 3.0.0: Unknown-1 OR Zlib; by Some Team", summary);
        Assert.DoesNotContain(summary, l => l.StartsWith("nookville", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case declares nothing at all; the second names a licence for which the texts
    /// folder has no file. Both must name the package, so that whoever makes the release knows
    /// where to look.
    /// </summary>
    [Theory]
    [InlineData("", "Named.Only: declares no licence and ships no licence file; add")]
    [InlineData("<license type=\"expression\">Unknown-2</license>", "Named.Only: no text for its licence 'Unknown-2'")]
    public void A_package_whose_licence_cannot_be_shipped_stops_the_release(string licence, string message)
    {
        using var temp = Build();
        // This overwrites the good nuspec from Build, leaving Named.Only as the one package that
        // can stop the run.
        Nuspec(temp, "named.only/2.0.0", licence);

        var e = Assert.Throws<InvalidDataException>(() =>
            LicenceNotices.Write(temp.File("deps.json"), temp.File("packages"), temp.File("texts"), temp.File("out")));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// The caller owns the returned folder and must dispose of it.
    /// </summary>
    private static TempFolder Build()
    {
        var temp = new TempFolder();
        Write(temp, "deps.json", Deps);
        Write(temp, "packages/some.runtime.linux-x64/10.0.1/LICENSE.TXT", "runtime licence");
        Write(temp, "packages/own.file/1.0.0/LICENSE.md", "own licence");
        Write(temp, "packages/own.file/1.0.0/readme.md", "not a licence");
        Nuspec(temp, "named.only/2.0.0", "<license type=\"expression\">MIT</license><copyright>Copyright A. Author</copyright><projectUrl>https://example.org/named</projectUrl>");
        Nuspec(temp, "either/3.0.0", "<license type=\"expression\">Unknown-1 OR Zlib</license><authors>Some Team</authors>");
        Write(temp, "texts/MIT.txt", "the MIT text");
        Write(temp, "texts/Zlib.txt", "the zlib text");
        Write(temp, "texts/also/Own.File/Bundled.txt", "bundled library's licence");
        return temp;
    }

    /// <summary>
    /// The metadata goes in as raw XML, so it must be well formed, and the package argument is the
    /// cache path in lower case with its version.
    /// </summary>
    private static void Nuspec(TempFolder temp, string package, string metadata) =>
        Write(temp, $"packages/{package}/package.nuspec",
            $"<?xml version=\"1.0\"?><package xmlns=\"http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd\"><metadata>{metadata}</metadata></package>");

    private static void Write(TempFolder temp, string name, string text)
    {
        // The parent folders are made first because File.WriteAllText does not create them.
        Directory.CreateDirectory(Path.GetDirectoryName(temp.File(name))!);
        File.WriteAllText(temp.File(name), text);
    }
}
