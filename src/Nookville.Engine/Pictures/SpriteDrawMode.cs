namespace Nookville.Engine;

/// <summary>
/// How a sprite renderer fills its rectangle: <see cref="Simple"/> draws the sprite at its own
/// size; <see cref="Sliced"/> stretches it to the renderer's size keeping the sprite's borders
/// unscaled (nine-slice); <see cref="Tiled"/> repeats it at its own size across the renderer's size.
/// </summary>
public enum SpriteDrawMode { Simple, Sliced, Tiled }
