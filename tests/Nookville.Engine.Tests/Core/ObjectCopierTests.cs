/*
 * Checks what World.Instantiate does with each kind of field on a copied component. One chef with
 * a spoon child carries references into its own hierarchy, a reference outside it, a plain data
 * object and an array, and the copy is compared with it field by field.
 */
namespace Nookville.Engine.Tests.Core;

public class ObjectCopierTests
{
    [Serializable]
    public sealed class Recipe
    {
        public string Name = "";
        public GameObject? Bowl;
    }

    public sealed class Cook : Component
    {
        public Transform? Spoon;
        public GameObject? Outside;
        public Recipe Recipe = new();
        public int[] Steps = [];
        public bool CreatedWithSpoon;

        /// <summary>
        /// Records whether Spoon was already filled in when OnCreate ran, which shows that a copy
        /// gets its fields before its callback.
        /// </summary>
        protected internal override void OnCreate() => CreatedWithSpoon = Spoon != null;
    }

    [Fact]
    public void A_copy_points_inside_itself_shares_what_is_outside_and_owns_its_data()
    {
        var world = new World(new WorldOptions { RethrowComponentErrors = true });
        var outside = world.CreateObject("Table");
        var chef = world.CreateObject("Chef");
        chef.Transform.LocalPosition = new(2, 1, 0);
        var spoon = world.CreateObject("Spoon", chef.Transform);
        var cook = chef.AddComponent<Cook>();
        cook.Spoon = spoon.Transform;
        cook.Outside = outside;
        cook.Recipe = new Recipe { Name = "soup", Bowl = spoon };
        cook.Steps = [1, 2];

        var copy = world.Instantiate(chef).Require<Cook>();

        Assert.Equal(new Vector3(2, 1, 0), copy.Transform.Position);
        Assert.NotSame(spoon.Transform, copy.Spoon);
        Assert.Same(copy.Transform.GetChild(0), copy.Spoon);
        Assert.Same(outside, copy.Outside);
        Assert.NotSame(cook.Recipe, copy.Recipe);
        Assert.Equal("soup", copy.Recipe.Name);
        // The reference sits inside a plain Recipe, so the copier must follow data objects too and
        // redirect Bowl to the copied spoon.
        Assert.Same(copy.Transform.GetChild(0).GameObject, copy.Recipe.Bowl);
        Assert.NotSame(cook.Steps, copy.Steps);
        Assert.True(copy.CreatedWithSpoon);
    }
}
