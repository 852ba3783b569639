namespace Cellbreak.Game.Scenes.Areas;

/// <summary>Turns about Y in degrees for the four map directions: north is up the map (-Z).</summary>
public static class Heading
{
    public const float North = 0f;
    public const float West = 90f;
    public const float South = 180f;
    public const float East = -90f;
}
