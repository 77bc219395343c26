namespace Nookville.Engine;

/// <summary>What a host's audio output does with the engine's sounds (placeholder until built).</summary>
public interface IAudioBackend : IDisposable
{
}
