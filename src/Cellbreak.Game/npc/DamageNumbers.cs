/*
 * Turns combat events about enemies into short-lived floating texts. While enabled it listens to
 * the world's CombatEvents; Landed and Blocked pass over victims without the enemy tag and hand
 * the rest to Show, which fills the next slot of the pool. OnFrame then ages, lifts, fades and
 * finally hides each slot in use. Texts, left and at share one index, so Texts must be complete
 * before OnCreated, which adds one entry to the other two for each text.
 */
using System.Globalization;
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The damage of each blow on an enemy, shown as a number that springs up from his head and fades:
/// white for an ordinary blow, larger and orange for a heavy one, and "BLOCKED" in pale blue when his
/// guard caught it. The texts are a small pool, reused oldest first.
/// </summary>
public class DamageNumbers : Behaviour
{
    public const string BlockedText = "BLOCKED";

    public readonly List<UiText> Texts = [];

    public float Seconds = 0.75f;

    public float Rise = 0.9f;

    public float Height = 2.2f;

    public float FontSize = 26f;

    private static readonly Rgba Ordinary = new(255, 250, 235);
    private static readonly Rgba Heavy = new(255, 150, 40);
    private static readonly Rgba Guarded = new(170, 210, 255);
    private static readonly string[] Labels = BuildLabels();

    /// <summary>
    /// Seconds each text still has to show; zero or less marks its slot as idle, and OnFrame skips
    /// it.
    /// </summary>
    private readonly List<float> left = [];
    private readonly List<Vector3> at = [];
    private readonly Action<Health, Hit> onLanded;
    private readonly Action<Health, Hit> onBlocked;
    private CombatEvents? events;
    private int next;

    public DamageNumbers()
    {
        onLanded = Landed;
        onBlocked = Blocked;
    }

    /// <summary>Numbers showing now.</summary>
    public int Showing { get; private set; }

    protected override void OnCreated()
    {
        foreach (var text in Texts)
        {
            text.Owner.SetActive(false);
            left.Add(0f);
            at.Add(Vector3.Zero);
        }
    }

    protected override void OnEnabled()
    {
        events = World.Singletons.GetOrAdd<CombatEvents>();
        events.Landed += onLanded;
        events.Blocked += onBlocked;
    }

    protected override void OnDisabled()
    {
        if (events is not null)
        {
            events.Landed -= onLanded;
            events.Blocked -= onBlocked;
        }
    }

    protected override void OnFrame()
    {
        var camera = World.System<RenderLists>().MainCamera;
        int showing = 0;
        for (int i = 0; i < Texts.Count; i++)
        {
            if (left[i] <= 0f)
            {
                continue;
            }

            left[i] -= Time.UnscaledDelta;
            var text = Texts[i];
            // The climb follows the share of time used: with 0.25 of 0.75 seconds left, two thirds
            // of Rise, 0.6 units. Without a camera the zero vector's Z hides the number below.
            var screen = camera?.WorldToScreen(at[i] + new Vector3(0f, Rise * (1f - left[i] / Seconds), 0f)) ?? Vector3.Zero;
            if (left[i] <= 0f || screen.Z <= 0f)
            {
                // A number whose point leaves the camera's front loses its remaining time too, so
                // it does not reappear when the camera turns back.
                left[i] = MathF.Min(left[i], 0f);
                text.Owner.SetActive(false);
                continue;
            }

            showing++;
            text.Owner.Get<UiRect>()!.ScreenPoint = new Vector2(screen.X, screen.Y);
            // Full alpha for the first half of the time, then a straight fade: a quarter left
            // gives 0.5, alpha 127.
            text.Color = text.Color.WithAlpha((byte)(255f * MathF.Min(1f, 2f * left[i] / Seconds)));
        }

        Showing = showing;
    }

    private void Landed(Health victim, Hit hit)
    {
        if (victim.Owner.Tag == CharacterAssembly.EnemyTag)
        {
            // MathF.Round takes halves to the even number, so 12.5 shows 12 and 13.5 shows 14.
            int whole = (int)MathF.Round(hit.Damage);
            Show(victim, whole < Labels.Length ? Labels[whole] : whole.ToString(CultureInfo.InvariantCulture), hit.Weight == HitWeight.Heavy ? Heavy : Ordinary, hit.Weight == HitWeight.Heavy ? 1.35f : 1f);
        }
    }

    private void Blocked(Health victim, Hit hit)
    {
        if (victim.Owner.Tag == CharacterAssembly.EnemyTag)
        {
            Show(victim, BlockedText, Guarded, 0.8f);
        }
    }

    private void Show(Health victim, string label, Rgba color, float size)
    {
        if (Texts.Count == 0)
        {
            return;
        }

        next = (next + 1) % Texts.Count;
        var text = Texts[next];
        text.Text = label;
        text.Color = color;
        text.FontSize = FontSize * size;
        left[next] = Seconds;
        float scale = victim.Owner.GetInChildren<FigureRig>(includeInactive: true)?.Style.Scale ?? 1f;
        // Taken once, so the number rises from where the blow landed instead of following the
        // victim. A figure scaled 1.5 starts it 3.3 units up.
        at[next] = victim.Owner.Position + new Vector3(0f, Height * scale, 0f);
        text.Owner.SetActive(true);
    }

    // Whole numbers up to 199 are made once, so a blow makes no new text.
    private static string[] BuildLabels()
    {
        var labels = new string[200];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return labels;
    }
}
