using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>What a script needs from the host it runs on (the window or the headless host).</summary>
public interface IScriptHost
{
    World World { get; }

    /// <summary>Writes the logical screen as a PNG after the coming frame is drawn.</summary>
    void RequestScreenshot(string file);

    /// <summary>Ends the game after the current frame.</summary>
    void Quit();
}
