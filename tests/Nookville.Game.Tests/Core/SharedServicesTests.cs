/*
 * Covers services that the room's objects share: the cheer-up sounds, the single loop source, and
 * the ground detection that gives a standing object its drawing order.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Core;

public class SharedServicesTests
{
    /// <summary>
    /// No voices means an empty array, not null. A single voice leaves nothing to choose, so the
    /// expected name is certain.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "hit" })]
    [InlineData(1, new[] { "cheer0", "hit" })]
    public void A_cheer_up_plays_a_voice_with_the_hit_effect_or_the_effect_alone(int voices, string[] expected)
    {
        using var room = new Room();
        room.Sounds.hitPSEffect = Room.Clip("hit");
        room.Sounds.arrayOfCheerUps = Enumerable.Range(0, voices).Select(i => Room.Clip($"cheer{i}")).ToArray();
        // Drops sounds played earlier, so that the list holds only what PlayCherUp adds.
        room.World.Audio.ClearHistory();
        room.Sounds.PlayCherUp();
        Assert.Equal(expected, room.Host.Sounds.Select(s => s.Clip.Name));
        Assert.All(room.Host.Sounds, s => Assert.Same(room.Sounds.effectSource, s.Source));
    }

    [Fact]
    public void The_loop_source_plays_one_loop_and_stopping_clears_it()
    {
        using var room = new Room();
        room.Sounds.PlayLoop(Room.Clip("drums"));
        Assert.True(room.Sounds.loopSource!.IsPlaying);
        room.Sounds.StopLoop();
        Assert.False(room.Sounds.loopSource.IsPlaying);
        Assert.Null(room.Sounds.loopSource.Clip);
    }

    [Fact]
    public void Standing_on_a_ground_only_changes_the_drawing_order_and_logs_once()
    {
        using var room = new Room();
        var cup = room.Build(() => room.Item("Cup", 1, Room.FloorY, order: 5));
        room.World.Log.Clear();
        cup.DetectNearestGround(true);
        // Leaves time for an unwanted fall or a second log line to show up.
        room.Step(0.6f);
        Assert.Equal(new Vector3(1, Room.FloorY, 0), cup.Transform.Position);
        Assert.Equal(840, cup.GetLowesetSortingOrder());
        Assert.Equal(1, room.World.Log.Count("Ground detected Character Manager"));
    }
}
