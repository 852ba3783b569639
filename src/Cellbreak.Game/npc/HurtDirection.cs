using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Shows where a blow on the player came from: a red arrow on a ring round the middle of the screen,
/// pointing the way of the attacker as the camera sees it, fading over <see cref="Seconds"/>. It
/// follows whichever form the HUD shows; harm from nowhere in particular shows no arrow.
/// </summary>
public class HurtDirection : Behaviour
{
    public readonly List<UiImage> Arrows = [];

    public float Seconds = 0.9f;

    /// <summary>Distance of the arrows from the middle of the screen, against the screen's height.</summary>
    public float Radius = 0.3f;

    private readonly List<float> left = [];
    private readonly List<Vector3> from = [];
    private readonly Action<Hit> onStruck;
    private Health? watched;
    private int next;

    public HurtDirection() => onStruck = Struck;

    /// <summary>Arrows showing now.</summary>
    public int Showing
    {
        get
        {
            int count = 0;
            foreach (float seconds in left)
            {
                count += seconds > 0f ? 1 : 0;
            }

            return count;
        }
    }

    protected override void OnCreated()
    {
        foreach (var arrow in Arrows)
        {
            arrow.Owner.SetActive(false);
            left.Add(0f);
            from.Add(Vector3.Zero);
        }
    }

    protected override void OnDisabled() => Watch(null);

    protected override void OnFrame()
    {
        Watch(Hud.Find(World)?.Shown);
        var camera = World.System<RenderLists>().MainCamera;
        for (int i = 0; i < Arrows.Count; i++)
        {
            if (left[i] <= 0f)
            {
                continue;
            }

            left[i] -= Time.UnscaledDelta;
            var arrow = Arrows[i];
            if (left[i] <= 0f || camera is null || watched is null)
            {
                left[i] = 0f;
                arrow.Owner.SetActive(false);
                continue;
            }

            Place(arrow, camera, watched.Owner.Position, from[i], left[i] / Seconds);
        }
    }

    private void Place(UiImage arrow, Camera camera, Vector3 player, Vector3 source, float fade)
    {
        var forward = camera.Owner.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f)
        {
            return;
        }

        forward = Vector3.Normalize(forward);
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var toward = source - player;
        float degrees = MathF.Atan2(Vector3.Dot(toward, right), Vector3.Dot(toward, forward)) * (180f / MathF.PI);
        float radians = degrees * MathF.PI / 180f;
        float reach = App.ScreenHeight * Radius;
        var middle = new Vector2(App.ScreenWidth * 0.5f, App.ScreenHeight * 0.5f);
        arrow.Owner.Get<UiRect>()!.ScreenPoint = middle + new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * reach;
        arrow.Angle = degrees;
        arrow.Color = arrow.Color.WithAlpha((byte)(230f * Math.Clamp(fade, 0f, 1f)));
    }

    private void Watch(Health? health)
    {
        if (health == watched)
        {
            return;
        }

        if (watched is not null)
        {
            watched.Struck -= onStruck;
        }

        watched = health;
        if (watched is not null)
        {
            watched.Struck += onStruck;
        }
    }

    private void Struck(Hit hit)
    {
        var toward = hit.From - watched!.Owner.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 0.04f || Arrows.Count == 0)
        {
            return;
        }

        next = (next + 1) % Arrows.Count;
        left[next] = Seconds;
        from[next] = hit.From;
        Arrows[next].Owner.SetActive(true);
    }
}
