/*
 * Checks the look given to held and dropped objects: the lift, shadow and settle poses and the
 * bursts that TouchFeedback leaves in the world's PictureEffects, and that position and sorting
 * come out the same with or without it. The room does not step the feedback itself, so a test
 * calls Step after a host frame, on one TouchFeedback kept for the whole room.
 */
using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Feel;

public class TouchFeedbackTests
{
    /// <summary>Runs a frame and then the feedback's step, as the window does.</summary>
    private static void Frames(Room room, TouchFeedback feedback, float seconds)
    {
        // Time becomes whole frames at 60 a second, never fewer than one: 0.3 s gives 18 frames
        // and 0 s still gives one.
        for (int i = 0; i < Math.Max(1, (int)MathF.Round(seconds * 60f)); i++)
        {
            room.Host.Frame();
            feedback.Step(room.World);
        }
    }

    [Fact]
    public void A_held_object_is_drawn_lifted_with_a_shadow_and_lands_on_a_point_with_a_settle_and_a_sparkle()
    {
        using var room = new Room();
        var (cup, shelf) = room.Build(() =>
        {
            var shelf = room.Area("Shelf", 4, 0, 2, 1, 5, Vector2.Zero);
            var cup = room.Item("Cup", -2, 0);
            cup.arrayOfAreasToCollideWith = [shelf.Require<Collider2D>()];
            return (cup, shelf);
        });
        var feedback = new TouchFeedback();
        var effects = room.World.PictureEffects;

        room.Host.Press(cup.GameObject);
        Frames(room, feedback, 0.3f);
        var held = effects.Poses[cup.Transform];
        Assert.Equal(TouchFeedback.LiftScale, held.Scale.X, 3);
        Assert.Equal(TouchFeedback.LiftHeight, held.Offset.Y, 3);
        Assert.Equal(TouchFeedback.ShadowAlpha, held.ShadowAlpha, 3);
        Assert.Equal(Room.FloorY, cup.Transform.Position.Y, 3); // the object itself has not moved

        room.Host.Move(new Vector3(4, 0, 0));
        room.Host.Frame();
        room.Host.Release();
        Frames(room, feedback, 0.4f);
        Assert.Equal(shelf.arrayOfPoints[0], cup.Transform.Parent);
        var burst = Assert.Single(effects.Bursts);
        Assert.Equal(BurstKind.Sparkle, burst.Kind);
        Assert.True(effects.Poses.ContainsKey(cup.Transform), "the cup settles");

        // Settle and sparkle must both run out within 60 more frames; a pose left behind would
        // keep the effects from being empty.
        Frames(room, feedback, 1f);
        Assert.True(effects.IsEmpty);
    }

    [Fact]
    public void A_drop_on_the_floor_puffs_and_the_feedback_moves_nothing_the_game_reads()
    {
        (Vector3, int, string) Play(bool withFeedback)
        {
            using var room = new Room();
            var cup = room.Build(() => room.Item("Cup", -2, 0));
            var feedback = new TouchFeedback();
            var puffed = false;
            void Frame()
            {
                room.Host.Frame();
                if (withFeedback) feedback.Step(room.World);
                // A burst does not last, so it is looked for on each frame and remembered; a look
                // at the end alone could miss it.
                puffed |= room.World.PictureEffects.Bursts.Any(b => b.Kind == BurstKind.Puff);
            }
            room.Host.Press(cup.GameObject);
            Frame();
            room.Host.Move(new Vector3(3, 2, 0));
            Frame();
            room.Host.Release();
            for (int i = 0; i < 60; i++) Frame();
            // Without the step no puff may appear, which shows that the puff comes from the
            // feedback alone.
            Assert.Equal(withFeedback, puffed);
            var sprite = cup.Require<SpriteRenderer>();
            return (cup.Transform.Position, sprite.SortingOrder, sprite.SortingLayerName);
        }
        Assert.Equal(Play(withFeedback: false), Play(withFeedback: true));
    }
}
