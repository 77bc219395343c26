namespace Nookville.Engine;

/// <summary>What the host's operating system does for the game (placeholder until built).</summary>
public interface IPlatformBackend
{
}
