/*
 * Checks that a mistake in a scene or template file ends as one logged error that leads its author
 * to the spot. Both tests write a temporary content folder, build a world over it and load the
 * scene "Broken", which must return false without throwing. The first covers mistakes inside
 * objects, where the message gives file, object path and field. The second covers files whose
 * overall shape is wrong, where the message starts from the file alone.
 */
using static Nookville.Engine.Tests.SceneFiles.SceneFileKit;

namespace Nookville.Engine.Tests.SceneFiles;

/// <summary>
/// The rows pin down how strict the loader is. Unknown keys are errors, so a typo such as 'postion'
/// cannot pass unnoticed. Numbers are not rounded: 1.5 is refused for an int. Enums go by name, so
/// '1' is refused although Mood has a member with that value. Ids are shared by objects and
/// components across the scene: an id 'x' on A's Sticker clashes with an 'x' on its child B.
/// References are paths that begin at a top object, climb with '..', or name an id after '#'.
/// </summary>
public class SceneFileErrorTests
{
    /// <summary>
    /// A constant, because attribute arguments must be known at compile time. The test also
    /// compares a row's file with it to tell whether the mistake sits in the scene or in a
    /// template.
    /// </summary>
    private const string Scene = "scenes/Broken.json";

    // Each row: the objects of scenes/Broken.json (single quotes stand for double quotes), then what the
    // message must name: the file, the object path, the field, and the problem.
    [Theory]
    [InlineData("{'name':'A','components':{'Nope':{}}}", Scene, "A", "components.Nope", "unknown component type 'Nope'")]
    [InlineData("{'name':'A','children':[{'name':'B','components':{'Sticker':{'lable':'x'}}}]}", Scene, "A/B", "Sticker.lable", "Sticker has no field 'lable'")]
    [InlineData("{'name':'A','postion':[1,2]}", Scene, "A", "postion", "unknown key")]
    [InlineData("{'name':'A','components':{'EveryKind':{'count':'seven'}}}", Scene, "A", "EveryKind.count", "expected a whole number")]
    [InlineData("{'name':'A','components':{'EveryKind':{'count':1.5}}}", Scene, "A", "EveryKind.count", "expected a whole number")]
    [InlineData("{'name':'A','components':{'EveryKind':{'small':300}}}", Scene, "A", "EveryKind.small", "out of range for a Byte")]
    [InlineData("{'name':'A','components':{'EveryKind':{'count':null}}}", Scene, "A", "EveryKind.count", "cannot be null")]
    [InlineData("{'name':'A','components':{'EveryKind':{'mood':'Grumpy'}}}", Scene, "A", "EveryKind.mood", "'Grumpy' is not a Mood")]
    [InlineData("{'name':'A','components':{'EveryKind':{'mood':'1'}}}", Scene, "A", "EveryKind.mood", "'1' is not a Mood")]
    [InlineData("{'name':'A','components':{'EveryKind':{'offset':[1]}}}", Scene, "A", "EveryKind.offset", "expected a 2D vector")]
    [InlineData("{'name':'A','components':{'EveryKind':{'tint':'#12'}}}", Scene, "A", "EveryKind.tint", "is not a colour")]
    [InlineData("{'name':'A','components':{'EveryKind':{'numbers':[1,'two']}}}", Scene, "A", "EveryKind.numbers", "item 1: expected a whole number")]
    [InlineData("{'name':'A','components':{'EveryKind':{'callback':'Go'}}}", Scene, "A", "EveryKind.callback", "cannot be set from a file")]
    [InlineData("{'name':'A','components':{'EveryKind':{'snack':{'nmae':'bun'}}}}", Scene, "A", "EveryKind.snack", "Snack has no field 'nmae'")]
    [InlineData("{'name':'A','components':{'EveryKind':{'target':'A/Nowhere'}}}", Scene, "A", "EveryKind.target", "'A' has no child 'Nowhere'")]
    [InlineData("{'name':'A','components':{'EveryKind':{'target':'Elsewhere/B'}}}", Scene, "A", "EveryKind.target", "has no top object 'Elsewhere'")]
    [InlineData("{'name':'A','components':{'EveryKind':{'spot':'../Up'}}}", Scene, "A", "EveryKind.spot", "'A' has no parent")]
    [InlineData("{'name':'A','components':{'EveryKind':{'sticker':'#ghost'}}}", Scene, "A", "EveryKind.sticker", "the id 'ghost'")]
    [InlineData("{'name':'A','components':{'EveryKind':{'sticker':'A'}}}", Scene, "A", "EveryKind.sticker", "'A' has no Sticker")]
    [InlineData("{'name':'A','components':{'EveryKind':{'id':'k','sticker':'#k'}}}", Scene, "A", "EveryKind.sticker", "'#k' is a EveryKind, not a Sticker")]
    [InlineData("{'name':'A','components':{'EveryKind':{'target':3}}}", Scene, "A", "EveryKind.target", "expected a reference")]
    [InlineData("{'name':'A','components':{'EveryKind':{'picture':'nothing'}}}", Scene, "A", "EveryKind.picture", "no Sprite named 'nothing'")]
    [InlineData("{'name':'A','components':{'EveryKind':{'spawn':'NoSuch'}}}", Scene, "A", "EveryKind.spawn", "no ObjectTemplate named 'NoSuch'")]
    [InlineData("{'name':'A','id':'x'},{'name':'B','id':'x'}", Scene, "B", "id", "the id 'x' is already given to 'A'")]
    [InlineData("{'name':'A','components':{'Sticker':{'id':'x'}},'children':[{'name':'B','id':'x'}]}", Scene, "A/B", "id", "already given to 'A'")]
    [InlineData("{'name':'A','tag':'Purple'}", Scene, "A", "tag", "unknown tag 'Purple'")]
    [InlineData("{'name':'A','layer':'Sky'}", Scene, "A", "layer", "unknown layer 'Sky'")]
    [InlineData("{'name':'A','components':{'Sticker':{},'Sticker':{}}}", Scene, "A", "components.Sticker", "written twice")]
    [InlineData("{'name':'A','components':{'Sticker':{'enabled':'no'}}}", Scene, "A", "Sticker.enabled", "expected true or false")]
    [InlineData("{'template':'Ghost','name':'G'}", Scene, "G", "template", "no template named 'Ghost'")]
    [InlineData("{'template':'Cup','fields':{'Lid/Sticker':{'label':'x'}}}", Scene, "Cup", "fields.Lid/Sticker", "'Cup' has no child 'Lid'")]
    [InlineData("{'template':'Cup','fields':{'CreationProbe':{'value':1}}}", Scene, "Cup", "fields.CreationProbe", "'Cup' has no CreationProbe to change")]
    [InlineData("{'template':'Cup','fields':{'Sticker top':{'label':'x'}}}", Scene, "Cup", "fields.Sticker top", "write the type name alone")]
    [InlineData("{'name':'A','fields':{'Sticker':{}}}", Scene, "A", "fields", "use \"components\" here")]
    [InlineData("{'template':'Cup','fields':{'Sticker':{'lable':'x'}}}", Scene, "Cup", "Sticker.lable", "Sticker has no field 'lable'")]
    [InlineData("{'name':'Holder','children':[{'template':'BadCup'}]}", "prefabs/BadCup.json", "Holder/BadCup", "Sticker.label", "expected text")]
    [InlineData("{'template':'LoopA','name':'L'}", "prefabs/LoopB.json", "LoopB/Inner", "template", "template cycle: LoopA -> LoopB -> LoopA")]
    public void Each_kind_of_mistake_names_the_file_the_object_and_the_field(string objects, string file, string path, string field, string problem)
    {
        // Every single quote in a row becomes a double quote, so a row cannot hold a real
        // apostrophe. The templates are written for all rows but matter only when one is placed.
        // LoopA places LoopB, which places LoopA again; loading starts at LoopA, so the cycle
        // closes at the child Inner of LoopB, and that is the file and path the last row expects.
        using var content = new TempContent()
            .Write("scenes/Broken.json", "{ \"objects\": [" + objects.Replace('\'', '"') + "] }")
            .Write("prefabs/BadCup.json", """{ "name": "BadCup", "components": { "Sticker": { "label": 4 } } }""")
            .Write("prefabs/LoopA.json", """{ "name": "LoopA", "children": [{ "template": "LoopB", "name": "Inner" }] }""")
            .Write("prefabs/LoopB.json", """{ "name": "LoopB", "children": [{ "template": "LoopA", "name": "Inner" }] }""");
        // Declared after the content, so it is disposed first, while the folder the world reads
        // from still exists.
        using var w = NewWorld(content.Folder);

        Assert.False(w.Scenes.LoadImmediately("Broken"));

        // Assert.Single also proves that one mistake causes one error: a bad object must not set
        // off follow-up errors about references to it.
        var message = Assert.Single(w.Log.Errors).Text;
        // Checked as one piece, so file, object and field must stand together in this order. The
        // 'Purple' row, for example, needs "scenes/Broken.json, object 'A', field 'tag': " in the
        // message.
        Assert.Contains($"{file}, object '{path}', field '{field}': ", message);
        Assert.Contains(problem, message);
        if (file != Scene) Assert.Contains($"in {Scene}", message); // a template's problem also says where it was placed
        // A failed load leaves nothing behind, not even sound objects. In the row where B repeats
        // A's id, A is fine on its own and must still be gone.
        Assert.Empty(w.Roots);
    }

    /// <summary>
    /// The rows go from the outside in: text that breaks off, a list where an object belongs, an
    /// unknown key at the top, and an object with neither a name nor a template to take one from.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [ { \"name\": \"A\" ", "not valid JSON")]
    [InlineData("[]", "a scene file is an object")]
    [InlineData("{ \"things\": [] }", "unknown key 'things'")]
    [InlineData("{ \"objects\": [ { \"tag\": \"Food\" } ] }", "has no \"name\"")]
    public void A_file_of_the_wrong_shape_is_named_with_what_is_wrong(string text, string problem)
    {
        using var content = new TempContent().Write("scenes/Broken.json", text);
        using var w = NewWorld(content.Folder);
        Assert.False(w.Scenes.LoadImmediately("Broken"));
        var message = Assert.Single(w.Log.Errors).Text;
        // Here the colon follows the file name directly, with no object or field between them,
        // unlike the messages of the test above.
        Assert.Contains("scenes/Broken.json: ", message);
        Assert.Contains(problem, message);
    }
}
