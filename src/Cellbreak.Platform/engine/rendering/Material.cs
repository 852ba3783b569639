namespace Cellbreak.Platform.Engine;

/// <summary>How a surface looks: a base colour, lit by the scene's light unless unlit.</summary>
public sealed class Material
{
    public Material(string name, Rgba color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Rgba Color { get; set; }

    /// <summary>Added light that ignores shade: lamps, screens, lasers.</summary>
    public float Emission { get; set; }

    public bool Unlit { get; set; }

    public override string ToString() => Name;
}
