namespace Nookville.Engine;

/// <summary>Stored preferences (placeholder until built).</summary>
public sealed class Preferences
{
    private readonly World _world;
    private readonly string? _folder;
    internal Preferences(World world, string? folder) { _world = world; _folder = folder; }
    public void Flush() { }
    internal void FlushIfDirty() { }
}
