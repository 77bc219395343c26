namespace Nookville.Engine;

/// <summary>Immediate full-screen drawing above everything (placeholder until built).</summary>
public sealed class Overlay
{
}
