namespace Nookville.Engine;

/// <summary>One touching pair as seen from <see cref="Self"/>, whose object has the trigger handler.</summary>
internal readonly record struct TriggerContact(Collider2D Self, Collider2D Other, bool Seen);
