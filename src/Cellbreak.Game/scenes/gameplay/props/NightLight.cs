using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes.Gameplay;

/// <summary>
/// Turns an area's sun down to moonlight while one level plays there, and gives the area its day
/// back when that level ends, since other levels light the same area by day.
/// </summary>
public sealed class NightLight : Behaviour
{
    public Light Sun = null!;

    public Rgba Color;

    public float Intensity;

    public Rgba Ambient;

    private Rgba dayColor;
    private float dayIntensity;
    private Rgba dayAmbient;

    protected override void OnEnabled()
    {
        dayColor = Sun.Color;
        dayIntensity = Sun.Intensity;
        dayAmbient = Sun.Ambient;
        Sun.Color = Color;
        Sun.Intensity = Intensity;
        Sun.Ambient = Ambient;
    }

    protected override void OnDisabled()
    {
        Sun.Color = dayColor;
        Sun.Intensity = dayIntensity;
        Sun.Ambient = dayAmbient;
    }
}
