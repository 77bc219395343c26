namespace Nookville.Engine;

public enum UrlOutcome
{
    /// <summary>Handed to the system's opener (or recorded only, without a backend).</summary>
    Opened,
    /// <summary>A store link: logged, not opened, as there is no store app on this platform.</summary>
    StoreLink,
    /// <summary>Not a web address: refused.</summary>
    Refused,
    /// <summary>The opener could not be started.</summary>
    Failed,
}
