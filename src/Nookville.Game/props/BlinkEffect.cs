using Nookville.Engine;

namespace Nookville.Game;

/// <summary>Makes the sprite on its object blink: invisible and visible by turns, for random spells of up to a second.</summary>
public sealed class BlinkEffect : Component
{
    public float time;

    protected override void OnStart()
    {
        var sprite = Require<SpriteRenderer>();
        BlinkPhases.Start(this, a => sprite.Color = new Color(1f, 1f, 1f, a), t => time = t);
    }
}
