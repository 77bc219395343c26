using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

/// <summary>Puts drag-driven props into a play-test room, with the UI flag cleared as the curtain would.</summary>
internal static class MechanismRoom
{
    /// <summary>A prop with a picture and a box collider at a world point.</summary>
    public static T Prop<T>(Room room, string name, Vector3 position, Vector2 size, int order = 500) where T : Component, new()
    {
        var go = room.Host.Create(name, position);
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite(name, size.X * 100, size.Y * 100);
        go.GetComponent<SpriteRenderer>()!.SortingOrder = order;
        go.AddComponent<BoxCollider2D>().Size = size;
        return go.AddComponent<T>();
    }

    /// <summary>A 2 by 2 sliding chair; call inside <see cref="Room.Build"/>.</summary>
    public static ReceptionChairDrag Chair(Room room, Vector3 position, float xmin, float xmax)
    {
        var chair = Prop<ReceptionChairDrag>(room, "Chair", position, new Vector2(2, 2));
        chair.Xmin = xmin;
        chair.Xmax = xmax;
        return chair;
    }

    public static Room NewRoom()
    {
        var room = new Room();
        GameManager.Instance.ForUI = false;
        return room;
    }

    public static float AngleZ(Transform t) => Angles.DeltaAngle(0f, t.EulerAngles.Z);
}
