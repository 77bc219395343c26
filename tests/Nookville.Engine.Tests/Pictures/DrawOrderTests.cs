/*
 * Pins down which pictures reach a world's draw list and in what order. Each test builds a small
 * scene in its own world, lets FrameLoop.Draw fill the list, and compares the component names or
 * kinds with the expected sequence. World pictures come first, sorted by layer, then order, then
 * place in the hierarchy; canvases follow by their own order, then the overlay, then canvases
 * marked AboveOverlay. The last tests cover culling by the main camera and the data an item
 * carries.
 */
namespace Nookville.Engine.Tests.Pictures;

public class DrawOrderTests
{
    /// <summary>
    /// 100 by 80 pixels come out as 1 by 0.8 units, which is where the local corners (-0.5, -0.4)
    /// and (0.5, 0.4) and the half width of 0.5 in the view test come from.
    /// </summary>
    private static readonly Sprite Cup = new("cup", 100, 80);

    private static World NewWorld() => new(new WorldOptions { RethrowComponentErrors = true });

    private static SpriteRenderer AddSprite(World world, string name, string layer = "Default", int order = 0, Transform? parent = null)
    {
        var r = world.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = Cup;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Draws without running a frame, so nothing is updated here. Tests whose scene needs a frame
    /// first, for particles or a destroyed object, call RunFrame themselves. Calling this again
    /// after a change gives the new list, not an addition to the old one.
    /// </summary>
    private static string[] DrawnNames(World world)
    {
        FrameLoop.Draw(world);
        return world.DrawList.Items.Select(i => i.Component.Name).ToArray();
    }

    /// <summary>
    /// The second entry fixes the layer ranking from back to front: Default, TopLayer,
    /// Character_Layer, Drag_Layer. It also shows that the layer outweighs the order, since -10 on
    /// Drag_Layer still draws after 100 on Default. In the fifth, an unknown layer counts as
    /// Default, so its order 1 falls between 0 and 2.
    /// </summary>
    public static TheoryData<string, string[]> Orders => new()
    {
        // Each entry "name:layer:order", created as root objects in this order.
        { "a:Default:5 b:Default:1", ["b", "a"] },
        { "a:Drag_Layer:-10 b:Default:100 c:Character_Layer:0 d:TopLayer:0", ["b", "d", "c", "a"] },
        { "a:Default:0 b:Default:0 c:Default:0", ["a", "b", "c"] },
        { "c:Default:3 b:Default:3 a:Default:-3", ["a", "c", "b"] },
        { "a:NoSuchLayer:1 b:Default:0 c:Default:2", ["b", "a", "c"] },
        { "a:Character_Layer:2 b:Character_Layer:1 c:TopLayer:9 d:Default:-1", ["d", "c", "b", "a"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void World_pictures_draw_by_sorting_layer_then_order_with_ties_in_scene_order(string scene, string[] expected)
    {
        var world = NewWorld();
        // Entries must be created in the order they are written, because that scene order settles
        // the ties in the expected names.
        foreach (var entry in scene.Split(' '))
        {
            var parts = entry.Split(':');
            AddSprite(world, parts[0], parts[1], int.Parse(parts[2]));
        }
        Assert.Equal(expected, DrawnNames(world));
    }

    [Fact]
    public void Ties_follow_the_hierarchy_depth_first_and_sibling_moves_reorder_them()
    {
        var world = NewWorld();
        var shelf = AddSprite(world, "shelf");
        AddSprite(world, "cup", parent: shelf.Transform);
        var plate = AddSprite(world, "plate", parent: shelf.Transform);
        AddSprite(world, "spoon", parent: plate.Transform);
        AddSprite(world, "table");
        Assert.Equal(["shelf", "cup", "plate", "spoon", "table"], DrawnNames(world));

        // Moving plate to the front of shelf's children takes spoon along with it, so both now
        // come before cup. Table, moved to the front of the roots, comes before the whole shelf
        // branch.
        plate.Transform.SetAsFirstSibling();
        world.FindByPath("table")!.Transform.SetAsFirstSibling();
        Assert.Equal(["table", "shelf", "plate", "spoon", "cup"], DrawnNames(world));
    }

    [Fact]
    public void Many_equal_pictures_keep_scene_order_exactly()
    {
        var world = NewWorld();
        // The list has to be long to catch an unstable sort: .NET's own array sort uses insertion
        // sort on up to 16 elements, which keeps ties in order, so a handful of pictures could
        // pass by luck.
        var names = Enumerable.Range(0, 300).Select(i => $"p{i}").ToArray();
        foreach (var n in names) AddSprite(world, n, order: 7);
        Assert.Equal(names, DrawnNames(world));
    }

    [Fact]
    public void Mesh_pictures_lines_and_particles_sort_with_sprites()
    {
        var world = NewWorld();
        AddSprite(world, "sprite", order: 2);
        var mesh = world.CreateObject("mesh").AddComponent<MeshPicture>();
        mesh.Sprite = Cup;
        mesh.SortingOrder = 1;
        var line = world.CreateObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);
        line.SortingOrder = 3;
        var sparks = world.CreateObject("sparks").AddComponent<ParticleSystem>();
        sparks.Burst = 3;
        // The higher layer puts the particles last, after the line with order 3 on the default
        // layer.
        sparks.SortingLayerName = "TopLayer";
        // The frame gives the particle system a chance to start and emit its burst; a system
        // without particles is not listed.
        FrameLoop.RunFrame(world, 1 / 60f);

        FrameLoop.Draw(world);
        Assert.Equal([DrawKind.Mesh, DrawKind.Sprite, DrawKind.Line, DrawKind.Particles], world.DrawList.Items.Select(i => i.Kind));
    }

    [Fact]
    public void Only_live_pictures_with_something_to_draw_are_listed()
    {
        var world = NewWorld();
        AddSprite(world, "shown");
        AddSprite(world, "switched off").GameObject.SetActive(false);
        AddSprite(world, "disabled").Enabled = false;
        AddSprite(world, "no sprite").Sprite = null;
        var hidden = AddSprite(world, "under a switched-off parent");
        // The child is never switched off itself; it is missing from the list only because its
        // parent is inactive.
        AddSprite(world, "child", parent: hidden.Transform);
        hidden.GameObject.SetActive(false);
        var empty = AddSprite(world, "emptied glass");
        empty.DrawMode = SpriteDrawMode.Sliced;
        // Zero height leaves the sliced picture no area, although its sprite is still set.
        empty.Size = new Vector2(empty.Size.X, 0f);
        // One point makes no segment, so there is no line to draw.
        world.CreateObject("one point").AddComponent<LineRenderer>().PositionCount = 1;
        world.CreateObject("no particles").AddComponent<ParticleSystem>().PlayOnStart = false;
        var doomed = AddSprite(world, "destroyed");
        world.Destroy(doomed.GameObject);
        FrameLoop.RunFrame(world, 1 / 60f);

        Assert.Equal(["shown"], DrawnNames(world));
    }

    [Fact]
    public void Canvases_draw_above_the_world_by_canvas_order_and_the_overlay_above_them_but_under_the_devices_own_canvases()
    {
        var world = NewWorld();
        // The device canvas is created first, so scene order alone would put its ad at the back.
        // Only AboveOverlay can bring it to the end of the list.
        var device = world.CreateObject("device canvas").AddComponent<Canvas>();
        device.AboveOverlay = true;
        world.CreateObject("ad", device.Transform).AddComponent<UiImage>();
        var front = world.CreateObject("front canvas").AddComponent<Canvas>();
        front.Order = 5;
        world.CreateObject("front image", front.Transform).AddComponent<UiImage>();
        var back = world.CreateObject("back canvas").AddComponent<Canvas>();
        back.Order = 1;
        var panel = world.CreateObject("panel", back.Transform).AddComponent<UiImage>();
        world.CreateObject("label", panel.Transform).AddComponent<UiText>().Text = "Play";
        // With no text set, this label has nothing to draw and is missing from the expected names.
        world.CreateObject("empty label", panel.Transform).AddComponent<UiText>();
        world.CreateObject("fader").AddComponent<FullScreenDrawer>();
        // The topmost layer and a large order still leave a world sprite beneath every canvas.
        AddSprite(world, "room", "Drag_Layer", 1000);

        Assert.Equal(["room", "panel", "label", "front image", "fader", "ad"], DrawnNames(world));
        Assert.Equal([DrawKind.Sprite, DrawKind.UiImage, DrawKind.UiText, DrawKind.UiImage, DrawKind.Overlay, DrawKind.UiImage],
            world.DrawList.Items.Select(i => i.Kind));
    }

    [Fact]
    public void Equal_canvas_orders_keep_scene_order_and_ui_outside_a_live_canvas_is_not_drawn()
    {
        var world = NewWorld();
        var first = world.CreateObject("first").AddComponent<Canvas>();
        world.CreateObject("a", first.Transform).AddComponent<UiImage>();
        var second = world.CreateObject("second").AddComponent<Canvas>();
        world.CreateObject("b", second.Transform).AddComponent<UiImage>();
        // Created after b, but drawn before it: a canvas draws its whole branch before the next
        // canvas of equal order starts.
        world.CreateObject("c", first.Transform).AddComponent<UiImage>();
        world.CreateObject("loose").AddComponent<UiImage>();
        var off = world.CreateObject("off").AddComponent<Canvas>();
        world.CreateObject("d", off.Transform).AddComponent<UiImage>();
        off.Enabled = false;

        Assert.Equal(["a", "c", "b"], DrawnNames(world));
    }

    [Fact]
    public void Pictures_wholly_outside_the_main_cameras_view_are_left_out()
    {
        var world = NewWorld();
        var far = AddSprite(world, "far away");
        far.Transform.Position = new Vector3(30f, 0f, 0f);
        var edge = AddSprite(world, "half in view");
        edge.Transform.Position = new Vector3(9.8f, 0f, 0f); // the view reaches x = 9.6
        AddSprite(world, "centre");
        // Without a camera nothing is culled, not even the sprite at x = 30.
        Assert.Equal(["far away", "half in view", "centre"], DrawnNames(world));

        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        // The half-visible cup spans x = 9.3 to 10.3 and so overlaps the edge at 9.6, while the
        // far one starts at 29.5.
        Assert.Equal(["half in view", "centre"], DrawnNames(world));

        // The view now spans x = 18.4 to 37.6, which takes in the far cup and leaves out the two
        // near the origin.
        camera.Transform.Position = new Vector3(28f, 0f, -10f);
        Assert.Equal(["far away"], DrawnNames(world));
    }

    [Fact]
    public void Items_carry_what_a_renderer_needs()
    {
        var world = NewWorld();
        var cup = AddSprite(world, "cup", "TopLayer", 4);
        cup.Color = new Color(1f, 0.5f, 0.5f);
        cup.Material = new Material("glow", new Color(0.5f, 1f, 1f, 0.5f));
        cup.FlipX = true;
        cup.Transform.Position = new Vector3(1f, 2f, 0f);

        FrameLoop.Draw(world);
        Assert.True(world.DrawList.TryFind(cup, out var item));
        Assert.Equal(0, world.DrawList.IndexOf(cup));
        Assert.Equal(DrawKind.Sprite, item.Kind);
        Assert.Equal(("TopLayer", 1, 4), (item.SortingLayerName, item.SortingLayerRank, item.SortingOrder));
        // The sprite's colour and the material's are multiplied channel by channel: 1 × 0.5, 0.5 ×
        // 1, 0.5 × 1 and alpha 1 × 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), item.Color);
        Assert.Same(Cup, item.Sprite);
        Assert.True(item.FlipX);
        Assert.Equal(new Vector2(-0.5f, -0.4f), item.LocalMin);
        Assert.Equal(new Vector2(0.5f, 0.4f), item.LocalMax);
        Assert.Equal(new Vector3(1f, 2f, 0f), item.WorldMatrix.Translation);
        // A renderer that was not drawn gives -1, which keeps it apart from index 0, the first
        // item.
        Assert.Equal(-1, world.DrawList.IndexOf(world.CreateObject("nothing").AddComponent<SpriteRenderer>()));
    }

    /// <summary>
    /// Supplies the overlay item for the canvas test. The draw list names that item after this
    /// component's object, hence "fader" among the expected names.
    /// </summary>
    private sealed class FullScreenDrawer : Component, IOverlayDrawer
    {
        public void OnOverlay(Overlay overlay) => overlay.DrawFullScreen(null, Color.Black, -1000);
    }
}
