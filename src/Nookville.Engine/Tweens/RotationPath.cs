namespace Nookville.Engine;

/// <summary>Which way a rotation tween turns.</summary>
public enum RotationPath
{
    /// <summary>The shortest turn from the start rotation to the end rotation.</summary>
    Shortest,
    /// <summary>
    /// Each Euler angle runs from its start value to the given end value, the whole difference:
    /// from (0, 0, 0) an end of (0, 0, 360) spins one full turn.
    /// </summary>
    FullAngle,
}
