using Nookville.Engine;

namespace Nookville.Game;

/// <summary>A finger that holds an object.</summary>
public sealed class TouchLocation(int touchId, GameObject intertableObject)
{
    public int touchId = touchId;
    public GameObject intertableObject = intertableObject;
}
