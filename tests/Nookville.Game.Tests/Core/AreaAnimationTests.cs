using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Core;

/// <summary>Areas and objects that animate when something is put on them and taken off again.</summary>
public class AreaAnimationTests
{
    /// <summary>
    /// A sink at (0, 1) with one point, idling, that pours when a cup with a "Pour" trigger is put
    /// on it and hums a loop meanwhile; it is a (fixed) interactable itself. The cup starts on the floor at x −6.
    /// </summary>
    private static (Room Room, PlacingObjectData Sink, Interactable Cup) SinkRoom()
    {
        var room = new Room();
        var (sink, cup) = room.Build(() =>
        {
            var sink = room.Area("Sink", 0, 1, 2, 1, 50, Vector2.Zero);
            sink.isLoopType = true;
            sink.arrayOfObjectPlacedSounds = [Room.Clip("hum")];
            sink.GameObject.AddComponent<SpriteRenderer>().SortingOrder = 40;
            sink.GameObject.AddComponent<Interactable>().isAllowToDrag = false;
            Room.Animate(sink, "Idle", "Pour");
            var cup = room.Item("Cup", -6, Room.FloorY);
            cup.animationToTrigger = "Pour";
            cup.arrayOfAreasToCollideWith = [sink.Require<Collider2D>()];
            return (sink, cup);
        });
        return (room, sink, cup);
    }

    [Fact]
    public void Put_on_an_area_at_its_pivot_the_object_sits_on_the_point_at_once_and_the_area_plays_the_object_s_trigger()
    {
        var (room, sink, cup) = SinkRoom();
        using var _ = room;
        room.Host.Drag(cup.GameObject, new Vector3(0.3f, 1.2f, 0));
        var point = sink.arrayOfPoints[0];
        Assert.Same(point, cup.Transform.Parent);
        Assert.Equal("Pour", sink.Require<Animator>().CurrentStateName);
        Assert.False(sink.Require<Interactable>().isAllowToChangeAnimation);
        Assert.True(sink.myAudioSource!.IsPlaying);
        // The snap's move is held, so the cup rides on the point as the sink moves (as its clip may move it).
        sink.Transform.Position += new Vector3(1, 0, 0);
        room.Step(0.1f);
        Assert.Equal(Vector3.Zero, cup.Transform.LocalPosition);
    }

    [Fact]
    public void An_area_playing_the_object_s_trigger_holds_it_even_when_the_area_swallows_what_it_gets()
    {
        var (room, sink, cup) = SinkRoom();
        using var _ = room;
        sink.isTouchedObjectReset = true;
        room.Host.Drag(cup.GameObject, new Vector3(0.3f, 1.2f, 0));
        room.Step(1f); // a swallowing shrink would have taken the cup back to its start after 0.25 s
        Assert.Same(sink.arrayOfPoints[0], cup.Transform.Parent);
        Assert.Equal(cup.originalScale, cup.Transform.LocalScale);
        Assert.Equal("Pour", sink.Require<Animator>().CurrentStateName);
    }

    [Fact]
    public void Picked_up_again_the_object_sets_the_area_back_to_its_first_clip_and_silences_its_loop()
    {
        var (room, sink, cup) = SinkRoom();
        using var _ = room;
        room.Host.Drag(cup.GameObject, new Vector3(0.3f, 1.2f, 0));
        room.Step(0.5f);
        room.Host.Press(cup.GameObject);
        room.Host.Frame();
        Assert.Equal("Idle", sink.Require<Animator>().CurrentStateName);
        Assert.True(sink.Require<Interactable>().isAllowToChangeAnimation);
        Assert.False(sink.myAudioSource!.IsPlaying);
        Assert.Null(sink.myAudioSource.Clip);
        Assert.Null(cup.lastInteractedWithObject);
    }

    [Theory]
    [InlineData(1.1f, "Wobble", "Idle")] // let go on the table: the table (the point's root) plays the area's clip
    [InlineData(3f, "Idle", "Wobble")]   // let go above it: the ray finds it and the object plays the clip itself
    public void An_area_s_clip_is_played_by_its_root_or_by_the_object_depending_on_the_pass(float releaseY, string tableState, string cupState)
    {
        using var room = new Room();
        var (table, cup) = room.Build(() =>
        {
            var table = room.Area("Table", 0, 1, 3, 0.6f, 50, Vector2.Zero);
            table.clipToPlay = "Wobble";
            Room.Animate(table, "Idle", "Wobble");
            var cup = room.Item("Cup", -6, Room.FloorY);
            Room.Animate(cup, "Idle", "Wobble");
            cup.arrayOfAreasToCollideWith = [table.Require<Collider2D>()];
            return (table, cup);
        });
        room.Host.Drag(cup.GameObject, new Vector3(0.2f, releaseY, 0));
        Assert.Same(table.arrayOfPoints[0], cup.Transform.Parent);
        Assert.Equal((tableState, cupState), (table.Require<Animator>().CurrentStateName, cup.Require<Animator>().CurrentStateName));
    }
}
