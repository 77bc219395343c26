namespace Nookville.Engine;

/// <summary>
/// A line of music on one instrument: either <see cref="Notes"/> ("C5 E5:0.5 G5+B5:2 r:1",
/// lengths in beats, 1 by default, "+" for a chord, "r" for a rest, "|" between bars) or a
/// drum <see cref="Pattern"/> ("X..x|x.x.", one character per <see cref="Step"/> beats:
/// X loud, x soft, . silent).
/// </summary>
public sealed record TrackRecipe
{
    public string Instrument { get; set; } = "";
    public string? Notes { get; set; }
    public string? Pattern { get; set; }
    public float Step { get; set; } = 0.25f;
    /// <summary>The pitch of pattern hits, for instruments that follow the note.</summary>
    public string Note { get; set; } = "A4";
    public float Gain { get; set; } = 1f;
    /// <summary>How many times the line is played in a row.</summary>
    public int Repeat { get; set; } = 1;
}
