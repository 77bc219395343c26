/*
 * Checks that the scene writer and the loader agree, by writing live objects to text, loading that
 * text in a second world and comparing. AssertRoom holds the expected state of the Room scene and
 * runs against both the first world and the reloaded one, so a difference points at the writing or
 * rereading step. Templates take the same trip through WriteTemplate and a small scene that places
 * the result. The last test covers the limit: a template cannot be written if it refers to an
 * object outside itself.
 */
using static Nookville.Engine.Tests.SceneFiles.SceneFileKit;

namespace Nookville.Engine.Tests.SceneFiles;

public class SceneFileRoundTripTests
{
    [Fact]
    public void A_scene_with_every_kind_of_value_and_reference_reads_back_the_same_after_it_is_written()
    {
        using var w = NewWorld(Fixtures);
        Load(w, "Room");
        // Checking the first world before writing separates a loading fault from a writing fault.
        AssertRoom(w);
        var writer = new SceneFileWriter(Types());
        var written = writer.WriteScene(w);

        // The temporary folder brings copies of the fixture settings and templates, so references
        // such as the Cup template still resolve in the second world.
        using var content = new TempContent().Write("scenes/Written.json", written);
        using var again = NewWorld(content.Folder);
        Load(again, "Written");

        AssertRoom(again);
        // Comparing the text as well catches differences that AssertRoom does not look at, and
        // shows that writing is stable: a second pass gives the same file.
        Assert.Equal(written, writer.WriteScene(again));
    }

    [Fact]
    public void A_written_template_places_like_the_original()
    {
        using var w = NewWorld(Fixtures);
        var tray = w.Instantiate(w.Assets.Get<ObjectTemplate>("Tray"));
        var text = new SceneFileWriter(Types()).WriteTemplate(tray);

        // The written tray gets the new name Tray2 because the folder already holds the fixture's
        // Tray, and the placement renames its root to T, hence the paths below.
        using var content = new TempContent().Write("prefabs/Tray2.json", text)
            .Write("scenes/Placed.json", """{ "objects": [{ "template": "Tray2", "name": "T" }] }""");
        using var again = NewWorld(content.Folder);
        Load(again, "Placed");

        var right = At(again, "T/Right").Require<EveryKind>();
        Assert.Same(At(again, "T/Right/Handle"), right.target);
        Assert.Equal("right cup", At(again, "T/Right").Require<Sticker>().label);
        Assert.Equal(new Vector3(1, 0, 0), right.Transform.LocalPosition);
    }

    [Fact]
    public void Writing_something_that_points_outside_what_is_written_is_an_error_naming_the_target()
    {
        using var w = NewWorld(Fixtures);
        Load(w, "Room");
        // Lamp's target is Cup2/Handle, which lies outside Lamp's own tree, so no path within the
        // template could express it.
        var e = Assert.Throws<InvalidOperationException>(() => new SceneFileWriter(Types()).WriteTemplate(At(w, "Lamp")));
        Assert.Contains("Cup2/Handle", e.Message);
    }

    private static void AssertRoom(World w)
    {
        var room = At(w, "Room");
        var shelf = At(w, "Room/Shelf");
        var k = room.Require<EveryKind>();
        Assert.Equal((7, 9000000000L, (byte)200, 2.5f, 0.125, true), (k.count, k.big, k.small, k.speed, k.precise, k.isOn));
        Assert.Equal(("Tom's café", Mood.Sleepy), (k.title, k.mood));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(4, 5, 6, 7)), (k.offset, k.point, k.border));
        // Rotations are compared with a tolerance, since converting through angles and text may
        // change the last digits.
        AssertClose(Angles.FromEuler(10, 20, 30), k.turn);
        Assert.Equal(Color.FromHex("#FF800080"), k.tint);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f), k.glass);
        Assert.Equal([3, 1, 2], k.numbers);
        Assert.Equal(["jug", "cone"], k.words);
        Assert.Equal([Vector2.Zero, new Vector2(1, 1.5f)], k.path);
        Assert.Equal([Mood.Happy, Mood.Calm], k.moods);
        Assert.Same(At(w, "Room/Shelf/Point2"), k.target);
        Assert.Same(shelf.Transform, k.spot);
        var stickers = shelf.GetComponents<Sticker>();
        Assert.Same(stickers[0], k.sticker);
        Assert.Same(stickers[1], k.secondSticker);
        Assert.Same(stickers[0], k.anyComponent);
        // The last entry is the second of the two children named Twin, reached by index because
        // its path is ambiguous.
        Assert.Equal([At(w, "Room/Shelf/Point1").Transform, At(w, "Room/Shelf/Point2").Transform, At(w, "Lamp").Transform, room.Transform.GetChild(2)], k.points);
        // The null in the middle must survive as an empty slot; dropping it would shift Lamp to
        // the wrong position.
        Assert.Equal([shelf, null, At(w, "Lamp")], k.byIds);
        Assert.Same(w.Assets.Get<ObjectTemplate>("Cup"), k.spawn);
        Assert.Same(w.Assets.Get<Sprite>("cup"), k.picture);
        Assert.Same(w.Assets.Get<AudioClip>("pop"), k.sound);
        Assert.Equal(("bun", 2, At(w, "Lamp").Transform), (k.snack!.name, k.snack.count, k.snack.spot));
        Assert.Equal([("tea", 0), ("cake", 3)], k.snacks.Select(s => (s.name, s.count)));
        Assert.Equal("hidden", k.SecretValue);

        Assert.Equal(new Vector3(3, 4, 0), room.Transform.GetChild(1).LocalScale);
        Assert.Equal(new Vector3(1, 2, 1), room.Transform.GetChild(2).LocalScale);

        var lamp = At(w, "Lamp");
        Assert.False(lamp.ActiveSelf);
        AssertClose(Angles.FromEuler(0, 180, 45), lamp.Transform.LocalRotation);
        Assert.Equal(new Vector3(1, 2, 3), lamp.Transform.LocalScale);
        Assert.False(lamp.Require<Sticker>().Enabled);
        Assert.Same(lamp, lamp.Require<EveryKind>().spot!.GameObject);
        Assert.Same(At(w, "Cup2/Handle"), lamp.Require<EveryKind>().target);
        Assert.Equal(["Room", "Lamp", "Cup2", "Tray"], w.Roots.Select(r => r.Name));
        Assert.Equal(("Glass", "cup two", "red handle"), (At(w, "Cup2").Tag, At(w, "Cup2").Require<Sticker>().label, At(w, "Cup2/Handle").Require<Sticker>().label));
        Assert.Equal(9, At(w, "Cup2").Require<CreationProbe>().ValueAtCreate);
        Assert.Same(At(w, "Tray/Left/Handle"), At(w, "Tray/Left").Require<EveryKind>().target);
        Assert.Same(At(w, "Tray/Right/Handle"), At(w, "Tray/Right").Require<EveryKind>().target);
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// ignored. For unit quaternions, 0.99999 allows a difference of about half a degree.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
