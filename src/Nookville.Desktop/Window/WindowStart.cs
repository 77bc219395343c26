using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// What is made beside the window while it opens: the art the first scene uses, the icon's pixels, the world with its
/// first scene, and the audio output (the device itself opens with the window).
/// </summary>
public sealed record WindowStart(Task<StartingArt> Art, Task<RasterImage?> Icon, Task<World> World, MonoGameAudio? Audio);
