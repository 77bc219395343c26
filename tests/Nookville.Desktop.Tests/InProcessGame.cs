namespace Nookville.Desktop.Tests;

/// <summary>
/// Tests that run the game in the test process. The game's statics (the touch driver's flags and
/// fingers, the singletons) are shared by every world in a process, so these run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGame
{
    public const string Name = "The game in the test process";
}
