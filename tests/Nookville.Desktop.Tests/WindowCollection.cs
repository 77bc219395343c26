namespace Nookville.Desktop.Tests;

/// <summary>Tests that open a window share the one virtual display: they run one after another, so the window manager one of them starts never manages another test's window.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
