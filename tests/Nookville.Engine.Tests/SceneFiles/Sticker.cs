namespace Nookville.Engine.Tests.SceneFiles;

/// <summary>A small component to point references at.</summary>
public sealed class Sticker : Component
{
    public string label = "";
}
