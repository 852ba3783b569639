/*
 * Holds ready-made FigureStyle values as shared static data; nothing here builds or moves a
 * figure. Each style sets only what departs from the defaults in FigureStyle, so a property left
 * out means an ordinary person's value: size 1, upright, round head, no glowing eyes. The people
 * differ mainly in colours and extras, with small changes of bulk, lean or size, while the
 * monsters also change limbs, gait and eye glow. Static fields initialise from top to bottom, so
 * the skin tones must stay above the styles that read them, and the monster list below its four
 * members.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>The kit's cast: people of the prison and the street, and four monster forms that differ in size, shape, colour and gait.</summary>
public static class Figures
{
    /// <summary>
    /// Shared by Thug, Guard and CivilianA, so a change here recolours all three.
    /// </summary>
    private static readonly Rgba LightSkin = new(232, 190, 160);
    /// <summary>
    /// Shared by Prisoner, Policeman and CivilianC.
    /// </summary>
    private static readonly Rgba TanSkin = new(198, 146, 108);
    /// <summary>
    /// Shared by Inmate and CivilianB.
    /// </summary>
    private static readonly Rgba DarkSkin = new(128, 86, 60);

    /// <summary>The player's human form; its outfit is the skin the store dresses it in.</summary>
    public static readonly FigureStyle Prisoner = new()
    {
        Name = "Prisoner",
        Skin = TanSkin,
        Outfit = new Rgba(238, 122, 36),
        Shoes = new Rgba(230, 230, 226),
        Accent = new Rgba(60, 40, 30),
        Extras = FigureExtras.Hair,
    };

    /// <summary>
    /// Legs is set because the trousers differ from the top; left null, as for Prisoner, it means
    /// they do not. Extras are flags joined with |, here 2 | 256 = 258, so one figure can wear
    /// several pieces. Hunch is in degrees.
    /// </summary>
    public static readonly FigureStyle Thug = new()
    {
        Name = "Thug",
        Skin = LightSkin,
        Outfit = new Rgba(52, 54, 62),
        Legs = new Rgba(58, 78, 120),
        Accent = new Rgba(150, 28, 36),
        Bulk = 1.12f,
        Extras = FigureExtras.Beanie | FigureExtras.Jacket,
        Hunch = 6f,
    };

    /// <summary>Old hands in the prison's greys: the orange is what newcomers like the prisoner are issued.</summary>
    public static readonly FigureStyle Inmate = new()
    {
        Name = "Inmate",
        Skin = DarkSkin,
        Outfit = new Rgba(168, 172, 166),
        Shoes = new Rgba(220, 220, 214),
        Accent = new Rgba(40, 30, 24),
        Bulk = 1.05f,
        Hunch = 3f,
    };

    /// <summary>
    /// Carries the same extras as Policeman, cap and badge (1 | 16 = 17), so only skin and clothing
    /// colours tell the two apart.
    /// </summary>
    public static readonly FigureStyle Guard = new()
    {
        Name = "Guard",
        Skin = LightSkin,
        Outfit = new Rgba(92, 104, 122),
        Legs = new Rgba(48, 54, 66),
        Accent = new Rgba(34, 38, 48),
        Extras = FigureExtras.Cap | FigureExtras.Badge,
    };

    /// <summary>
    /// Proportions and gait stay at their defaults, as they do for Guard.
    /// </summary>
    public static readonly FigureStyle Policeman = new()
    {
        Name = "Policeman",
        Skin = TanSkin,
        Outfit = new Rgba(34, 52, 104),
        Legs = new Rgba(24, 30, 54),
        Accent = new Rgba(20, 26, 48),
        Extras = FigureExtras.Cap | FigureExtras.Badge,
    };

    /// <summary>
    /// These three have no field of their own and are reached by index or by Name. Scale 1 stands
    /// for 1.8 m, so CivilianB at 0.94 comes to about 1.69 m and CivilianC at 1.04 to about 1.87 m.
    /// </summary>
    public static readonly FigureStyle[] Civilians =
    [
        new() { Name = "CivilianA", Skin = LightSkin, Outfit = new Rgba(70, 150, 110), Legs = new Rgba(200, 190, 160), Accent = new Rgba(120, 80, 40), Extras = FigureExtras.Hair },
        new() { Name = "CivilianB", Skin = DarkSkin, Outfit = new Rgba(200, 70, 110), Legs = new Rgba(40, 44, 60), Accent = new Rgba(20, 20, 20), Extras = FigureExtras.Hair, Scale = 0.94f },
        new() { Name = "CivilianC", Skin = TanSkin, Outfit = new Rgba(240, 210, 90), Legs = new Rgba(70, 90, 140), Accent = new Rgba(90, 60, 40), Extras = FigureExtras.Cap, Scale = 1.04f },
    ];

    /// <summary>Huge and hunched, long heavy arms, slow strides.</summary>
    public static readonly FigureStyle Brute = new()
    {
        Name = "Brute",
        Skin = new Rgba(98, 150, 70),
        Outfit = new Rgba(84, 128, 60),
        Legs = new Rgba(70, 52, 40),
        Accent = new Rgba(50, 70, 34),
        Scale = 1.25f,
        Bulk = 1.5f,
        ArmLength = 1.3f,
        LegLength = 0.85f,
        HeadSize = 0.8f,
        Head = HeadShape.Block,
        Hunch = 22f,
        StrideScale = 0.8f,
        ArmSwing = 1.3f,
        Cadence = 0.75f,
        EyeGlow = new Rgba(255, 230, 90),
    };

    /// <summary>Low and quick, a snout, ears and a tail, orange fur.</summary>
    public static readonly FigureStyle Beast = new()
    {
        Name = "Beast",
        Skin = new Rgba(214, 120, 40),
        Outfit = new Rgba(196, 104, 34),
        Accent = new Rgba(90, 50, 24),
        Scale = 1.1f,
        Bulk = 1.2f,
        ArmLength = 1.2f,
        LegLength = 0.8f,
        Head = HeadShape.Snout,
        Extras = FigureExtras.Ears | FigureExtras.Tail,
        Hunch = 30f,
        StrideScale = 1.3f,
        ArmSwing = 1.5f,
        Cadence = 1.3f,
        EyeGlow = new Rgba(255, 250, 200),
    };

    /// <summary>Stone blocks, square head, glowing eyes, stiff short steps.</summary>
    public static readonly FigureStyle Golem = new()
    {
        Name = "Golem",
        Skin = new Rgba(128, 124, 120),
        Outfit = new Rgba(110, 106, 104),
        Accent = new Rgba(80, 78, 76),
        Scale = 1.32f,
        Bulk = 1.6f,
        HeadSize = 0.75f,
        Head = HeadShape.Block,
        Extras = FigureExtras.Spikes,
        Hunch = 8f,
        StrideScale = 0.6f,
        ArmSwing = 0.6f,
        Cadence = 0.6f,
        EyeGlow = new Rgba(90, 220, 255),
    };

    /// <summary>Tall and thin, red, horned, long strides.</summary>
    public static readonly FigureStyle Demon = new()
    {
        Name = "Demon",
        Skin = new Rgba(178, 34, 40),
        Outfit = new Rgba(150, 24, 32),
        Legs = new Rgba(40, 20, 24),
        Accent = new Rgba(30, 20, 20),
        Scale = 1.3f,
        Bulk = 0.85f,
        ArmLength = 1.15f,
        LegLength = 1.15f,
        Extras = FigureExtras.Horns | FigureExtras.Tail,
        Hunch = 10f,
        StrideScale = 1.2f,
        ArmSwing = 0.8f,
        EyeGlow = new Rgba(255, 200, 40),
    };

    /// <summary>
    /// Holds the same instances as the four fields above, not copies, with Brute at index 0 and
    /// Demon at 3. Placed above them, it would be filled while they were still null.
    /// </summary>
    public static readonly FigureStyle[] Monsters = [Brute, Beast, Golem, Demon];
}
