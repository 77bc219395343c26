/*
 * Covers the difference between a picture's shared Material and its OwnMaterial. Reading
 * OwnMaterial is what gives the picture a private material and puts it in Material, so later reads
 * return that same instance.
 */
namespace Nookville.Engine.Tests.Pictures;

public class MaterialTests
{
    [Fact]
    public void An_own_material_is_a_copy_that_leaves_the_shared_one_and_other_pictures_alone()
    {
        var world = new World(new WorldOptions { RethrowComponentErrors = true });
        var shared = new Material("dot", new Color(1f, 1f, 1f));
        var dot = world.CreateObject("dot").AddComponent<SpriteRenderer>();
        dot.Sprite = new Sprite("dot", 10, 10);
        dot.Material = shared;
        // The clone refers to the same shared material as dot, so a change to the shared object
        // would show in both.
        var copy = world.Instantiate(dot.GameObject).GetComponent<SpriteRenderer>()!;

        // The read replaces dot's material with a copy before the colour is set, which is why
        // shared stays white.
        dot.OwnMaterial.Color = new Color(1f, 0f, 0f);
        Assert.Same(dot.OwnMaterial, dot.Material);
        Assert.Equal(new Color(1f, 1f, 1f), shared.Color);
        Assert.Same(shared, copy.Material);

        copy.OwnMaterial.Color = new Color(0f, 0f, 1f);
        Assert.NotSame(dot.OwnMaterial, copy.OwnMaterial);
        Assert.Equal(new Color(1f, 0f, 0f), dot.Material!.Color);

        FrameLoop.Draw(world);
        Assert.Equal([new Color(1f, 0f, 0f), new Color(0f, 0f, 1f)], world.DrawList.Items.Select(i => i.Color));
    }

    [Fact]
    public void A_picture_without_a_material_gets_a_white_one_of_its_own()
    {
        var world = new World();
        var line = world.CreateObject("line").AddComponent<LineRenderer>();
        Assert.Null(line.Material);
        Assert.Equal(Color.White, line.OwnMaterial.Color);
        Assert.Same(line.OwnMaterial, line.Material);
    }
}
