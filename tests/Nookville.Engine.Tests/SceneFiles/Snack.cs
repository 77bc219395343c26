namespace Nookville.Engine.Tests.SceneFiles;

/// <summary>Plain data inside a component's field, with a scene reference of its own.</summary>
[Serializable]
public sealed class Snack
{
    public string name = "";
    public int count;
    public Transform? spot;
}
