namespace Nookville.Engine;

/// <summary>Builds the one shape of message every scene file problem has: file, object path, field, problem.</summary>
internal static class SceneFileError
{
    public static SceneLoadException At(string file, string objectPath, string field, string problem, Exception? inner = null) =>
        new($"{file}, object '{objectPath}', field '{field}': {problem}", inner);

    public static SceneLoadException InFile(string file, string problem, Exception? inner = null) =>
        new($"{file}: {problem}", inner);
}
