using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

/// <summary>Small parts for ride tests: characters on the floor, one-seat areas and animators built in code.</summary>
internal static class Rides
{
    public const string HasChild = RocketMove.HasChildParameter;

    /// <summary>A character standing on the floor, one unit wide, with an animator when <paramref name="controller"/> is given.</summary>
    public static CharacterManager Kid(Room room, string name, float x, AnimatorController? controller = null)
    {
        var kid = room.Item<CharacterManager>(name, x, Room.FloorY, order: 10);
        kid.GameObject.Tag = "Character";
        if (controller != null) kid.GameObject.AddComponent<Animator>().Controller = controller;
        return kid;
    }

    /// <summary>An area 1.5 units square with one point, the seat, at its middle.</summary>
    public static Transform Seat(Room room, string name, float x, float y, params CharacterManager[] riders)
    {
        var area = room.Area(name, x, y, 1.5f, 1.5f, 100, Vector2.Zero);
        foreach (var rider in riders) rider.arrayOfAreasToCollideWith = [.. rider.arrayOfAreasToCollideWith, area.Require<Collider2D>()];
        return area.arrayOfPoints[0];
    }

    /// <summary>A controller that leaves "Idle" for <paramref name="busy"/> while "HasChild" is set and goes back when it is not.</summary>
    public static AnimatorController HasChildController(AnimationClip busy) =>
        new("Ride", [new AnimatorState("Idle", new AnimationClip("Idle", 1f, loop: true)), new AnimatorState(busy.Name, busy)],
            parameters: [new(HasChild, false)],
            transitions: [new("Idle", busy.Name, [new(HasChild, true)]), new(busy.Name, "Idle", [new(HasChild, false)])]);

    public static int Plays(Room room, string clip) => room.Host.Sounds.Count(s => s.Clip.Name == clip);

    /// <summary>Drags a character onto a point and lets the placement glide end.</summary>
    public static void Board(Room room, Interactable kid, Transform seat)
    {
        room.Host.Drag(kid.GameObject, seat.Position);
        room.Host.Frame();
    }
}
