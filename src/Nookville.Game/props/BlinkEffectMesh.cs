using Nookville.Engine;

namespace Nookville.Game;

/// <summary>The blink of <see cref="BlinkEffect"/> for a mesh picture, started afresh each time the component is enabled.</summary>
public sealed class BlinkEffectMesh : Component
{
    public float time;

    protected override void OnEnable()
    {
        var mesh = Require<MeshPicture>();
        BlinkPhases.Start(this, a => mesh.Color = new Color(1f, 1f, 1f, a), t => time = t);
    }
}
