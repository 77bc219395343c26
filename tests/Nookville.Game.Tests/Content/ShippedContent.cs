using System.Runtime.CompilerServices;

namespace Nookville.Game.Tests.Content;

/// <summary>The game's shipped content folder, and rooms played from it.</summary>
internal static class ShippedContent
{
    public static readonly string Folder = Locate();

    /// <summary>A headless game in <paramref name="scene"/>, settled for 1.5 s.</summary>
    public static HeadlessHost Room(string scene, string? dataFolder = null)
    {
        var host = new HeadlessHost(GameContent.Options(Folder, new WorldOptions { DataFolder = dataFolder, RethrowComponentErrors = true }));
        GameContent.Install(host.World, Folder);
        host.LoadScene(scene);
        host.StepSeconds(1.5f);
        return host;
    }

    /// <summary>
    /// Leaves the room by the back key, which saves it, and comes back to it: the restore comes a
    /// second in, a door or curtain settles, and 3 s later the room is as its save left it.
    /// </summary>
    public static void LeaveAndComeBack(HeadlessHost host)
    {
        var room = host.World.Scenes.ActiveSceneName;
        host.PressKey(Key.Escape);
        host.LoadScene(room);
        host.StepSeconds(3f);
    }

    /// <summary>A finger a little above an object's pivot, inside its picture.</summary>
    public static Vector3 Above(Vector3 pivot) => pivot + new Vector3(0, 0.3f, 0);

    /// <summary>The content the game finds; built outside the checkout, the one beside this source file.</summary>
    private static string Locate([CallerFilePath] string sourceFile = "")
    {
        try { return ContentFolder.Locate(); }
        catch (DirectoryNotFoundException) { return Path.GetFullPath(Path.Combine(Path.GetDirectoryName(sourceFile)!, "..", "..", "..", "content")); }
    }
}
