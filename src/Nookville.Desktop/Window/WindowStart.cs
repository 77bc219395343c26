using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// What is made beside the window while it opens: the art the first scene uses, the icon's pixels, the world with its
/// first scene, the fonts, and the audio output (the device itself opens once the first frame is drawn). With
/// <see cref="FirstFrameRun"/> the world has also run its first frame there (its components' starts): no script feeds
/// that frame and no player can touch a window not yet open, so it needs nothing from the window.
/// </summary>
public sealed record WindowStart(Task<StartingArt> Art, Task<RasterImage?> Icon, Task<World> World, Task<FontLibrary> Fonts, MonoGameAudio? Audio,
    bool FirstFrameRun);
