/*
 * Writes a scene with a button binding, a line and a canvas to a file, loads it into a second
 * world and checks that the parts still work together. Both directions share one ComponentTypes
 * table. The loaded world is separate from the authoring one, so whatever the assertions find must
 * have come through the file.
 */
namespace Nookville.Engine.Tests.UI;

public class UiSceneFileTests
{
    private sealed class RoomPicker : Component
    {
        public int Picked;
        public void Pick(int level) => Picked = level;
    }

    [Fact]
    public void Buttons_with_bindings_and_lines_with_gradients_survive_a_scene_file()
    {
        var folder = Directory.CreateTempSubdirectory("nookville-ui-").FullName;
        try
        {
            var types = new ComponentTypes();
            // The test's own component has to be made known to the table, which serves both the
            // writer and the file source.
            types.Add(typeof(RoomPicker));
            var author = new World(new WorldOptions { RethrowComponentErrors = true });
            var picker = author.CreateObject("selection").AddComponent<RoomPicker>();
            var canvas = author.CreateObject("canvas").AddComponent<Canvas>();
            canvas.Order = 4;
            var room = author.CreateObject("room 3", canvas.Transform);
            var rect = room.AddComponent<UiRect>();
            rect.SizeDelta = new Vector2(300f, 120f);
            room.AddComponent<UiImage>();
            var button = room.AddComponent<UiButton>();
            button.Bindings = [new ClickBinding { Target = picker, Method = nameof(RoomPicker.Pick), Argument = "3" }];
            var line = author.CreateObject("thread").AddComponent<LineRenderer>();
            line.ColorGradient = new Gradient(new Color(1f, 0f, 0f), new Color(0f, 0f, 1f, 0.5f));
            line.SetPositions([Vector3.Zero, Vector3.UnitX]);
            // The file name without its extension is the name under which the scene is loaded
            // below.
            File.WriteAllText(Path.Combine(folder, "Selection.json"), new SceneFileWriter(types).WriteScene(author));

            var world = new World(new WorldOptions { RethrowComponentErrors = true });
            world.Scenes.AddSource(new SceneFileSource(folder, types));
            Assert.True(world.Scenes.LoadImmediately("Selection"));
            var loadedButton = world.FindByPath("canvas/room 3")!.GetComponent<UiButton>()!;
            Assert.Equal(4, world.FindByPath("canvas")!.GetComponent<Canvas>()!.Order);
            Assert.Equal(new Vector2(300f, 120f), loadedButton.GetComponent<UiRect>()!.SizeDelta);
            // The click goes through the loaded binding. Picked becomes 3 only if target, method
            // name and argument all survived and the target points to the picker of the new world.
            Assert.True(loadedButton.Click());
            Assert.Equal(3, world.FindByPath("selection")!.GetComponent<RoomPicker>()!.Picked);
            var loadedLine = world.FindByPath("thread")!.GetComponent<LineRenderer>()!;
            // Halfway between opaque red and half-transparent blue: red and blue are 0.5 each,
            // alpha is (1 + 0.5) / 2 = 0.75.
            Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.75f), loadedLine.ColorGradient.Evaluate(0.5f));
            Assert.Equal([Vector3.Zero, Vector3.UnitX], loadedLine.Positions);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
