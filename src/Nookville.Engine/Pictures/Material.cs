namespace Nookville.Engine;

/// <summary>How a picture is shaded; here a name and a colour that multiplies the picture's own.</summary>
public sealed class Material
{
    public Material(string name, Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    public string Name { get; }
    public Color Color { get; set; }

    public Material Copy() => new(Name, Color);

    public override string ToString() => $"material '{Name}'";
}
