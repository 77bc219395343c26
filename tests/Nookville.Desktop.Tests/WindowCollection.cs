namespace Nookville.Desktop.Tests;

/// <summary>Window tests share the one virtual display: they run one after another, so a window manager one of them starts cannot touch another's window.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
