namespace Nookville.Engine;

/// <summary>A scene load running in the background; it completes on a later frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, long requestFrame)
    {
        SceneName = sceneName;
        RequestFrame = requestFrame;
    }

    public string SceneName { get; }
    internal long RequestFrame { get; }
    public bool IsDone { get; internal set; }
    /// <summary>0 while waiting, 0.9 once ready to switch, 1 when the new scene is in place.</summary>
    public float Progress { get; internal set; }
    /// <summary>True when the load failed and the previous scene stayed.</summary>
    public bool Failed { get; internal set; }
}
