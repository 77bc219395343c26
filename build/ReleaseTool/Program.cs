namespace Nookville.ReleaseTool;

/// <summary>
/// nookville-release icons SVG DIR: the icon as PNG at each desktop size, in DIR/hicolor/NxN/apps/.
/// nookville-release licences DEPS_JSON PACKAGES_DIR TEXTS_DIR DIR: the licence of every shipped
/// package in DIR. Exit code 1 when a step cannot be done (a package without a licence among them).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["icons", var svg, var folder]:
                    foreach (var file in IconSet.Write(svg, folder)) Console.WriteLine(file);
                    return 0;
                case ["licences", var deps, var packages, var texts, var folder]:
                    foreach (var file in LicenceNotices.Write(deps, packages, texts, folder)) Console.WriteLine(file);
                    return 0;
                default:
                    Console.Error.WriteLine("Usage: nookville-release icons SVG DIR | licences DEPS_JSON PACKAGES_DIR TEXTS_DIR DIR");
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or Desktop.ArtException)
        {
            Console.Error.WriteLine($"nookville-release: {e.Message}");
            return 1;
        }
    }
}
