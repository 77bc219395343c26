/*
 * Gives the scene file tests one component to aim at, whose fields cover numbers, text, vectors,
 * colours, lists, references, assets and nested data. The initial values matter where a file
 * leaves a field out.
 */
namespace Nookville.Engine.Tests.SceneFiles;

/// <summary>A component with a field of every kind a scene file can hold.</summary>
public sealed class EveryKind : Component
{
    public int count;
    public long big;
    /// <summary>
    /// A byte holds 0 to 255, so a file value of 300 must be refused and not wrapped to 44.
    /// </summary>
    public byte small;
    public float speed;
    public double precise;
    public bool isOn;
    public string? title;
    public Mood mood;
    public Vector2 offset;
    public Vector3 point;
    public Vector4 border;
    /// <summary>
    /// A default Quaternion is all zeros, which is not a rotation; Identity means "not turned".
    /// </summary>
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.White;
    public Color glass = Color.White;
    public int[] numbers = [];
    public List<string> words = new();
    public List<Vector2> path = new();
    public Mood[] moods = [];
    public GameObject? target;
    public Transform? spot;
    public Sticker? sticker;
    public Sticker? secondSticker;
    public Component? anyComponent;
    public List<Transform> points = new();
    public GameObject?[] byIds = [];
    public ObjectTemplate? spawn;
    public Sprite? picture;
    public AudioClip? sound;
    /// <summary>
    /// Written inline as an object with its own fields, not as a reference to something elsewhere.
    /// </summary>
    public Snack? snack;
    public List<Snack> snacks = new();
    /// <summary>
    /// A delegate has no form in a file, so naming this field in one is an error.
    /// </summary>
    public Action? callback;
    [NotSerialized] public int notInFiles;

    /// <summary>
    /// The attribute opts a private property in; public fields need no mark.
    /// </summary>
    [Serialized] private string Secret { get; set; } = "";

    public string SecretValue => Secret;
}
