/*
 * Exercises the path from scene and template files to live objects, covering build order, field
 * and reference wiring, template overrides, and what remains after a failed build. Tests create a
 * world over a content folder through the kit, load a scene by file name and then look objects up
 * by path. The Room fixture serves the tests of successful loading, while the failure tests write
 * small files into a temporary folder. Component creation and component start are separate moments
 * here: creation belongs to the load, whereas start needs a frame to be stepped.
 */
using static Nookville.Engine.Tests.SceneFiles.SceneFileKit;

namespace Nookville.Engine.Tests.SceneFiles;

public class SceneFileLoadingTests
{
    [Fact]
    public void A_scene_file_builds_its_objects_in_order_with_their_names_tags_layers_and_transforms()
    {
        using var w = NewWorld(Fixtures);
        Load(w, "Room");

        Assert.Equal("Room", w.Scenes.ActiveSceneName);
        // Expected names form an ordered list, so a change in build order fails here even when the
        // same four roots exist.
        Assert.Equal(["Room", "Lamp", "Cup2", "Tray"], w.Roots.Select(r => r.Name));
        var room = At(w, "Room");
        Assert.Equal(["Shelf", "Twin", "Twin"], room.Transform.Children.Select(c => c.Name));
        Assert.Equal("Ground", room.Tag);
        Assert.Equal(w.Settings.LayerIndex("InteractableObject"), room.Layer);
        Assert.Equal(new Vector3(1.5f, -2, 0), room.Transform.LocalPosition);
        Assert.Equal(30f, room.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2), room.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 1, -0.5f), At(w, "Room/Shelf").Transform.LocalPosition);
        // Two children share the name Twin, so a path could not tell them apart; the child index
        // picks the second one.
        Assert.Equal(new Vector3(1, 2, 1), room.Transform.GetChild(2).LocalScale);
        Assert.False(At(w, "Room/Shelf/Point2").ActiveSelf);
        Assert.False(At(w, "Lamp").ActiveSelf);
        Assert.False(At(w, "Lamp").Require<Sticker>().Enabled);
        Assert.Equal(["top", "bottom"], At(w, "Room/Shelf").GetComponents<Sticker>().Select(s => s.label));
    }

    [Fact]
    public void Fields_and_references_are_in_place_before_any_component_is_created_and_components_start_on_the_first_frame()
    {
        using var w = NewWorld(Fixtures);
        Load(w, "Room");

        var probe = At(w, "Room").Require<CreationProbe>();
        // The probe holds what it saw at the moment of creation, so 5 here shows that the field
        // was filled before that moment, not merely by the end of the load.
        Assert.Equal(5, probe.ValueAtCreate);
        Assert.Equal("top", probe.StickerLabelAtCreate);
        var cupProbe = At(w, "Cup2").Require<CreationProbe>();
        Assert.Equal(9, cupProbe.ValueAtCreate);
        Assert.Equal("red handle", cupProbe.StickerLabelAtCreate); // the placement's override came first
        // This must be checked before stepping: the load has created the component, but its start
        // waits for the first frame.
        Assert.False(probe.Started);
        Step(w);
        Assert.True(probe.Started);
    }

    [Fact]
    public void A_placed_template_takes_the_placements_overrides_and_every_copy_points_at_its_own_parts()
    {
        using var w = NewWorld(Fixtures);
        Load(w, "Room");

        var cup = At(w, "Cup2");
        Assert.Equal("Glass", cup.Tag);
        Assert.Equal(new Vector3(3, 1, 0), cup.Transform.LocalPosition);
        Assert.Equal(["Handle", "Steam"], cup.Transform.Children.Select(c => c.Name));
        Assert.Equal("cup two", cup.Require<Sticker>().label);
        Assert.Equal("red handle", At(w, "Cup2/Handle").Require<Sticker>().label);
        // Identity matters more than equality here: the reference has to lead to this copy's own
        // handle, not to one in the template or in another copy.
        Assert.Same(At(w, "Cup2/Handle"), cup.Require<EveryKind>().target);

        // Two copies sit side by side under one tray, so a reference resolved once and shared
        // between them would fail on at least one side.
        foreach (var side in new[] { "Left", "Right" })
        {
            var copy = At(w, $"Tray/{side}").Require<EveryKind>();
            var handle = At(w, $"Tray/{side}/Handle");
            Assert.Same(handle, copy.target);
            Assert.Same(handle.Transform, copy.spot);
            Assert.Same(handle.Require<Sticker>(), copy.sticker);
        }
        Assert.Equal("Food", At(w, "Tray/Left").Tag);
        Assert.Equal(["cup", "right cup"], new[] { "Left", "Right" }.Select(s => At(w, $"Tray/{s}").Require<Sticker>().label));
        // The scene reaches into a copy by path.
        Assert.Same(At(w, "Cup2/Handle"), At(w, "Lamp").Require<EveryKind>().target);
        Assert.Same(At(w, "Tray/Right").Require<Sticker>(), At(w, "Lamp").Require<EveryKind>().sticker);
    }

    [Fact]
    public void Templates_are_assets_by_name_and_a_copy_made_while_playing_is_wired_to_itself_before_it_is_created()
    {
        using var w = NewWorld(Fixtures);
        var template = w.Assets.Get<ObjectTemplate>("Cup");
        Assert.Same(template, w.Assets.Get<FileTemplate>("Cup"));
        Assert.Equal(["BlueCup", "Cup", "Tray"], w.Assets.Names<ObjectTemplate>().Order());

        var first = w.Instantiate(template);
        // Parenting the second copy under the first puts two handles in one hierarchy. Each target
        // must still be the handle directly under its own copy, which a search by name through the
        // whole tree could get wrong.
        var second = w.Instantiate(template, first.Transform);
        Assert.Same(second.Transform.Find("Handle")!.GameObject, second.Require<EveryKind>().target);
        Assert.Same(first.Transform.Find("Handle")!.GameObject, first.Require<EveryKind>().target);
        Load(w, "Room");
        Assert.Same(template, At(w, "Room").Require<EveryKind>().spawn);
    }

    [Fact]
    public void A_template_that_places_another_is_a_variant_named_after_itself()
    {
        using var w = NewWorld(Fixtures);
        var blue = w.Instantiate(w.Assets.Get<ObjectTemplate>("BlueCup"));

        Assert.Equal(("BlueCup", "Glass", "blue"), (blue.Name, blue.Tag, blue.Require<Sticker>().label));
        Assert.Same(blue.Transform.Find("Handle")!.GameObject, blue.Require<EveryKind>().target);
        // A plain Cup is made after the variant and still has the tag Food, which shows that the
        // variant's Glass tag did not leak into the template it places.
        Assert.Equal("Food", w.Instantiate(w.Assets.Get<ObjectTemplate>("Cup")).Tag);
    }

    [Fact]
    public void A_broken_scene_leaves_the_current_scene_as_it_was_and_none_of_its_components_are_created()
    {
        // Broken.json puts a valid object before the faulty one, so the loader has something half
        // built to discard when it reaches the numeric label. Being declared before the world, the
        // folder is also disposed after it.
        using var content = new TempContent()
            .Write("scenes/Good.json", """{ "objects": [{ "name": "Kept", "components": { "CreationProbe": { "value": 1 } } }] }""")
            .Write("scenes/Broken.json", """
                { "objects": [
                  { "name": "Half", "components": { "CreationProbe": { "value": 424242 } } },
                  { "name": "Bad", "components": { "Sticker": { "label": 3 } } } ] }
                """);
        using var w = NewWorld(content.Folder);
        Load(w, "Good");
        var kept = At(w, "Kept");

        // Load only queues the change, unlike the kit's immediate load, so the failure shows up in
        // the log during the stepped frame instead of as an exception.
        w.Scenes.Load("Broken");
        Step(w);

        Assert.Equal("Good", w.Scenes.ActiveSceneName);
        Assert.Same(kept, Assert.Single(w.Roots).GameObject);
        Assert.Equal(["Kept"], w.AllObjects().Select(o => o.Name));
        Assert.Contains(w.Log.Errors, l => l.Text.StartsWith("Scene 'Broken' could not be loaded: scenes/Broken.json, object 'Bad', field 'Sticker.label'"));
        Assert.True(kept.Require<CreationProbe>().Started);
        // CreatedValues is shared through the type and not tied to one world, so the broken scene
        // uses a number that stands out from the other values in these tests.
        Assert.DoesNotContain(424242, CreationProbe.CreatedValues);
    }

    [Fact]
    public void A_template_copy_that_cannot_be_built_while_playing_leaves_nothing_behind()
    {
        // A good Cup copy comes before the child with the unknown tag, so the failure happens when
        // part of the tree already exists and has to be removed.
        using var content = new TempContent()
            .Write("prefabs/Chipped.json", """{ "name": "Chipped", "children": [{ "template": "Cup" }, { "name": "Bad", "tag": "Nope" }] }""");
        using var w = NewWorld(content.Folder);
        var holder = w.CreateObject("Holder");

        var e = Assert.Throws<SceneLoadException>(() => w.Instantiate(w.Assets.Get<ObjectTemplate>("Chipped"), holder.Transform));

        // The reported object path starts at the holder, because the copy is being built beneath
        // it when the error arises.
        Assert.StartsWith("prefabs/Chipped.json, object 'Holder/Chipped/Bad', field 'tag'", e.Message);
        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.Equal(["Holder"], w.AllObjects().Select(o => o.Name));
    }

    [Fact]
    public void Scene_names_are_file_names_in_the_scenes_folder_and_nothing_outside_it()
    {
        // The dot inside the name is deliberate: only the .json ending may be removed, so
        // "6.Control Room" is found while the shortened "6.Control" is not.
        using var content = new TempContent().Write("scenes/6.Control Room.json", """{ "objects": [] }""");
        var source = new SceneFileSource(Path.Combine(content.Folder, "scenes"), Types());
        Assert.True(source.Has("6.Control Room"));
        Assert.False(source.Has("6.Control"));
        Assert.False(source.Has("../settings/project"));
        Assert.Equal(["6.Control Room"], source.SceneNames());
    }
}
