/*
 * Checks the table that turns a component name from a scene file into a type. A new table already
 * knows the engine's components; Add brings in others, after which Find accepts the short or the
 * full name and gives null for an unknown one.
 */
namespace Nookville.Engine.Tests.SceneFiles;

public class ComponentTypesTests
{
    /// <summary>
    /// Nesting gives two types the same short name, Twin, with different full names, which is the
    /// clash the second test needs.
    /// </summary>
    private static class Kitchen { public sealed class Twin : Component; }
    private static class Garden { public sealed class Twin : Component; }

    [Fact]
    public void Engine_components_are_known_by_short_and_full_name_and_added_ones_join_them()
    {
        var types = new ComponentTypes();
        Assert.Same(typeof(Camera), types.Find("Camera"));
        Assert.Same(typeof(Camera), types.Find(typeof(Camera).FullName!));
        Assert.Null(types.Find("Sticker"));

        types.Add(typeof(Sticker));
        Assert.Same(typeof(Sticker), types.Find("Sticker"));
        // Repeating a type must not be mistaken for a clash of short names, so this call must not
        // throw.
        types.Add(typeof(Sticker)); // adding again changes nothing
    }

    [Fact]
    public void Two_types_with_one_short_name_are_an_error_naming_both_and_anything_but_a_concrete_component_is_refused()
    {
        var types = new ComponentTypes();
        types.Add(typeof(Kitchen.Twin));
        var e = Assert.Throws<ArgumentException>(() => types.Add(typeof(Garden.Twin)));
        Assert.Contains(typeof(Kitchen.Twin).FullName!, e.Message);
        Assert.Contains(typeof(Garden.Twin).FullName!, e.Message);
        // A refused Add leaves the table as it was: the short name still means the first type, and
        // the second cannot be found even by its full name.
        Assert.Same(typeof(Kitchen.Twin), types.Find("Twin"));
        Assert.Null(types.Find(typeof(Garden.Twin).FullName!));

        Assert.Throws<ArgumentException>(() => types.Add(typeof(Snack)));
        // Component itself is refused because a scene file can only create concrete component
        // types.
        Assert.Throws<ArgumentException>(() => types.Add(typeof(Component)));
    }
}
