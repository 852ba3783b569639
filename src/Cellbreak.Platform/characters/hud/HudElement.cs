using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// What a piece of the HUD is, which decides its place in <see cref="HudLayout"/>. The order is the
/// order of precedence: an element gives way to every element of a role before its own.
/// </summary>
public enum HudRole
{
    /// <summary>A stick or button the player presses: stays where it was built, nothing may cover it.</summary>
    Control,

    /// <summary>An ad drawn by the ads SDK: stays where the network put it, nothing may cover it.</summary>
    Ad,

    /// <summary>A plate of standing information (health, objective, coins, badge, the arrow): stays where it was built.</summary>
    Plate,

    /// <summary>A story dialogue panel: moves up from the bottom, or down from the top, clear of what comes before it.</summary>
    Dialogue,

    /// <summary>A short banner (a shout, an alarm, a takedown): moves clear of what comes before it, so banners shown together stack.</summary>
    Banner,

    /// <summary>A tip about the controls: moves clear of the controls and everything before it, so tips shown together stack.</summary>
    Tip,

    /// <summary>A marker over a point of the world: goes to the nearest free place, off the player and off every marker of higher rank.</summary>
    Marker,
}

/// <summary>
/// Puts the rectangle of its object under the one layout rule of the HUD (<see cref="HudLayout"/>)
/// while it is shown. Builders add it to every plate, button, banner, tip, dialogue and marker.
/// </summary>
public sealed class HudElement : Component
{
    public HudRole Role;

    /// <summary>Among markers, the higher rank is placed first and keeps its place: the way on before the enemies.</summary>
    public int Rank;

    /// <summary>The pixel a marker wants its pivot at this frame; its code sets it, the layout moves the marker from there.</summary>
    public Vector2? Wanted;

    internal UiRect Rect { get; private set; } = null!;

    /// <summary>Where the builder put it, in reference pixels; a moved element is moved from there afresh every layout.</summary>
    internal Vector2 Home { get; private set; }

    internal bool HomeTaken { get; private set; }

    /// <summary>Marks <paramref name="obj"/>'s rectangle as a HUD element of <paramref name="role"/>.</summary>
    public static HudElement Mark(SceneObject obj, HudRole role, int rank = 0)
    {
        var element = obj.Get<HudElement>() ?? obj.Add<HudElement>();
        element.Role = role;
        element.Rank = rank;
        return element;
    }

    internal void TakeHome()
    {
        if (!HomeTaken)
        {
            Home = Rect.Position;
            HomeTaken = true;
        }
    }

    protected internal override void WentLive()
    {
        Rect = Owner.Get<UiRect>() ?? throw new InvalidOperationException($"{Owner.Path} has no UiRect for the HUD layout");
        World.System<HudLayout>().Add(this);
    }

    protected internal override void WentDormant() => World.System<HudLayout>().Remove(this);
}
