namespace Nookville.Engine;

/// <summary>One house ad: its picture (an art name) and the line written over it.</summary>
public sealed class HouseAdPage
{
    public string Picture { get; set; } = "";
    public string Caption { get; set; } = "";
}
