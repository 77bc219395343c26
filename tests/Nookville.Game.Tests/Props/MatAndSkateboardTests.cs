/*
 * Exercises two tap-driven props in a simulated room: the yoga mat, which poses the characters
 * standing on it, and the skateboard, which enables a collider on its child. Each test builds its
 * props inside room.Build, works them through the host's finger calls, then reads the resulting
 * state back from the components.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Props;

public class MatAndSkateboardTests
{
    private static readonly string[] Poses = ["Tree", "Star", "Warrior"];

    [Fact]
    public void A_tap_gives_each_character_on_the_mat_a_pose_of_its_own_and_the_next_one_the_idle_animation()
    {
        using var room = new Room();
        var clips = Poses.Select(p => new AnimationClip(p, 1f, loop: true)).ToArray();
        var idle = new AnimationClip("Rest", 1f, loop: true);
        // "Stand" is neither a pose nor the idle clip, so a character whose animator the mat never
        // touched fails both state checks below.
        var controller = new AnimatorController("Kid", [new AnimatorState("Stand", new AnimationClip("Stand", 1f, loop: true)), new AnimatorState("Rest", idle),
            .. clips.Select(c => new AnimatorState(c.Name, c))]);
        var kids = new List<CharacterManager>();
        var mat = room.Build(() =>
        {
            var area = room.Area("Mat", 0, Room.FloorY, 8, 0.6f, 400);
            var mat = area.GameObject.AddComponent<YogaMatScript>();
            (mat.arrayOfAnimations, mat.Ideal, mat.characterPoint) = (clips, idle, area.Transform);
            for (int i = 0; i < 6; i++)
            {
                var kid = Rides.Kid(room, $"Kid{i}", -10 + i, controller);
                kid.arrayOfAreasToCollideWith = [area.Require<Collider2D>()];
                kids.Add(kid);
            }
            return mat;
        });
        foreach (var (kid, i) in kids.Select((k, i) => (k, i)))
        {
            // Drops the six at x from -3.2 to 2.3, within the mat's half-width of 4. The taps at
            // 3.8 then land on the mat beside the last character, not on it.
            room.Host.Drag(kid.GameObject, new Vector3(-3.2f + 1.1f * i, Room.FloorY, 0));
            room.Step(0.6f);
        }
        Assert.All(kids, k => Assert.Equal(mat.characterPoint, k.Transform.Parent));
        // A fixed seed makes the draws repeatable; unseeded, all six could draw the same pose and
        // fail the distinct check.
        room.World.Random.Reseed(3);

        room.Host.Tap(new Vector3(3.8f, Room.FloorY, 0));
        Assert.True(mat.turnOn);
        var states = kids.Select(k => k.Require<Animator>().CurrentStateName).ToList();
        Assert.All(states, s => Assert.Contains(s, Poses));
        Assert.True(states.Distinct().Count() > 1, "every character draws its own pose");

        room.Host.Tap(new Vector3(3.8f, Room.FloorY, 0));
        Assert.False(mat.turnOn);
        Assert.All(kids, k => Assert.Equal("Rest", k.Require<Animator>().CurrentStateName));
        Assert.False(MultiTouch.IsStop);
    }

    [Fact]
    public void A_press_on_the_skateboard_switches_its_first_childs_polygon_collider_on_for_good()
    {
        using var room = new Room();
        var deck = room.Build(() =>
        {
            var board = room.Item("Skateboard", 2, Room.FloorY, size: 1.2f);
            board.GameObject.AddComponent<skateBoard>();
            var deck = room.Host.Create("Deck", new Vector3(0, 0.2f, 0), board.Transform).AddComponent<PolygonCollider2D>();
            deck.Enabled = false;
            return deck;
        });
        room.Host.Tap(new Vector3(2, Room.FloorY, 0));
        Assert.True(deck.Enabled);
        // A second press tells "on for good" from a toggle, which would switch the collider off
        // again here.
        room.Host.Tap(new Vector3(2, Room.FloorY, 0));
        room.Step(1f);
        Assert.True(deck.Enabled);
    }
}
