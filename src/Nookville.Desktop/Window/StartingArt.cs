namespace Nookville.Desktop;

/// <summary>The art at start: its pages' filling, already under way for the packs the first scene uses.</summary>
public sealed record StartingArt(PageFilling Filling, IReadOnlySet<string> First)
{
    public ArtBook Book => Filling.Art;
}
