using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

public enum HeadShape
{
    Round,
    Block,
    Snout,
}

/// <summary>Extra pieces a figure may wear or grow.</summary>
[Flags]
public enum FigureExtras
{
    None = 0,
    Cap = 1,
    Beanie = 2,
    Horns = 4,
    Tail = 8,
    Badge = 16,
    Spikes = 32,
    Ears = 64,
    Hair = 128,
    Jacket = 256,
}

/// <summary>
/// The look and the way of moving of one kind of figure: proportions, colours, head, extras, and
/// how long its strides, how far its arms swing and how far it leans over.
/// </summary>
public sealed record FigureStyle
{
    public required string Name { get; init; }

    /// <summary>Overall size: 1 is a person of 1.8 m.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Width of the body against its height.</summary>
    public float Bulk { get; init; } = 1f;

    public float HeadSize { get; init; } = 1f;

    /// <summary>Arm length against a person's.</summary>
    public float ArmLength { get; init; } = 1f;

    public float LegLength { get; init; } = 1f;

    public HeadShape Head { get; init; } = HeadShape.Round;

    public FigureExtras Extras { get; init; }

    public required Rgba Skin { get; init; }

    /// <summary>The clothes (or hide) of body, arms and legs: the figure's skin material.</summary>
    public required Rgba Outfit { get; init; }

    /// <summary>Legs, when they differ from the outfit.</summary>
    public Rgba? Legs { get; init; }

    public Rgba Shoes { get; init; } = new(40, 36, 34);

    /// <summary>Hat, hair, horns, badge and other extras.</summary>
    public Rgba Accent { get; init; } = new(30, 30, 34);

    /// <summary>Glowing eyes, for monsters.</summary>
    public Rgba? EyeGlow { get; init; }

    /// <summary>Forward lean of the upper body in degrees.</summary>
    public float Hunch { get; init; }

    public float StrideScale { get; init; } = 1f;

    public float ArmSwing { get; init; } = 1f;

    /// <summary>Steps per metre against a person's; heavy figures take fewer.</summary>
    public float Cadence { get; init; } = 1f;
}
