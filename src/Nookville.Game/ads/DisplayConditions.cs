namespace Nookville.Game;

/// <summary>When the rate prompt may show; each condition counts only while its switch is on.</summary>
[Serializable]
public sealed class DisplayConditions
{
    public bool useSessionsCount;
    public int minSessiosnCount;
    public bool useCustomEvents;
    public int minCustomEvents;
    public bool useInGameTime;
    /// <summary>Minutes of play.</summary>
    public int gamePlayTime;
    public bool useRealTime;
    /// <summary>Hours on the clock.</summary>
    public float realTime;
}
