using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Keeps what a free-standing drop carries inside the room's background, where a child can scroll
/// to it. What a character's hand holds may reach past the side of the room: the child holding it
/// is in reach, and so it is. Anything else the object carries (a child standing on the skateboard
/// in that hand) would stand out there on its own, out of sight; the object is moved sideways
/// along its ground, just far enough to bring all of it in.
/// </summary>
internal static class RoomEdgeNudge
{
    /// <summary>World units kept between what is brought in and the room's side.</summary>
    public const float Margin = 0.05f;

    /// <summary>Moves <paramref name="item"/>, which stands on <paramref name="ground"/>, so that nothing it carries is past a side of the room.</summary>
    public static void KeepCarriedInside(Interactable item, GameObject ground)
    {
        if (MultiTouch.instance.InWorld(item.World)?.bgTransform?.GameObject.GetComponent<SpriteRenderer>() is not { } background) return;
        var room = background.Bounds;
        var hands = HandsOf(item);
        float shift = 0f;
        foreach (var carried in item.GameObject.GetComponentsInChildren<Interactable>())
        {
            if (carried == item || (carried.Transform.Parent is { } parent && hands.Contains(parent))) continue;
            float x = carried.Transform.Position.X;
            if (x > room.Max.X) shift = Math.Min(shift, room.Max.X - Margin - x);
            else if (x < room.Min.X) shift = Math.Max(shift, room.Min.X + Margin - x);
        }
        if (shift == 0f) return;
        var t = item.Transform;
        float to = t.Position.X + shift;
        if (ground.GetComponent<Collider2D>() is { } standing) to = Math.Clamp(to, standing.Bounds.Min.X, standing.Bounds.Max.X);
        t.Position = t.Position with { X = to };
    }

    /// <summary>The hands of the characters among the object and what it carries: the points of their own areas.</summary>
    private static HashSet<Transform> HandsOf(Interactable item)
    {
        var hands = new HashSet<Transform>();
        foreach (var character in item.GameObject.GetComponentsInChildren<CharacterManager>())
            if (character.GetComponent<PlacingObjectData>() is { } own)
                hands.UnionWith(own.arrayOfPoints);
        return hands;
    }
}
