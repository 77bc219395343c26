namespace Nookville.Game;

/// <summary>
/// The addresses the menu opens outside the game, and whether a grown-up check stands in front
/// of them (content/settings/OutsideLinks.json).
/// </summary>
public sealed class OutsideLinks
{
    /// <summary>The maker's home page.</summary>
    public string Website = "";
    public string PrivacyPolicy = "";
    /// <summary>True: every link that leaves the game waits for the parental gate.</summary>
    public bool ParentalGate = true;
}
