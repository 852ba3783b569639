using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// The on-screen display of the player character: a health bar, a red flash when the shown character
/// is hurt, and a handler for the death of every player character it serves. A player character's
/// input component finds the HUD (the active object named <see cref="ObjectName"/>) and hands its
/// character over once, the first time it is active; from then on <see cref="PlayerDied"/> runs at
/// that character's death. It is called from the character's <see cref="Health.Died"/> event, that
/// is inside the health setter, after the dead mark is set and before the setter's added death step.
/// The bar shows the character whose input component was enabled last.
/// </summary>
public class Hud : Behaviour
{
    public const string ObjectName = "HUD";

    public UiImage? HealthFill;

    public UiText? HealthText;

    /// <summary>The shown character's stamina, what its roll and signature move spend.</summary>
    public UiImage? StaminaFill;

    /// <summary>A full-screen panel whose alpha pulses when the shown character is hurt.</summary>
    public UiPanel? HitFlash;

    /// <summary>Shown by the kit's own death handling.</summary>
    public SceneObject? DeathPanel;

    public float FlashSeconds = 0.4f;

    public byte FlashAlpha = 110;

    private readonly List<Health> served = [];
    private Health? shown;
    private Stamina? shownStamina;
    private float shownHealth = float.NaN;
    private float flashLeft;

    /// <summary>The character whose health the bar shows.</summary>
    public Health? Shown => shown;

    public int ServedCount => served.Count;

    /// <summary>The live HUD of the running scene, if there is one.</summary>
    public static Hud? Find(World world) => world.Find(ObjectName)?.Get<Hud>();

    /// <summary>Adds the death handler to the character's death event, once per character.</summary>
    public void Serve(SceneObject player)
    {
        var health = player.Get<Health>() ?? throw new InvalidOperationException($"{player.Path} has no Health");
        if (served.Contains(health))
        {
            return;
        }

        served.Add(health);
        health.Died += PlayerDied;
    }

    /// <summary>Makes the bar show this character.</summary>
    public void Show(Health health)
    {
        shown = health;
        shownStamina = health.Owner.Get<Stamina>();
        shownHealth = float.NaN;
    }

    /// <summary>The player death handler: the kit shows its death panel. Subclasses add or replace steps.</summary>
    protected virtual void PlayerDied(SceneObject player) => DeathPanel?.SetActive(true);

    protected internal override void OnFrame()
    {
        if (shown is not null && shown.CurrentHealth != shownHealth)
        {
            if (shown.CurrentHealth < shownHealth)
            {
                flashLeft = FlashSeconds;
            }

            shownHealth = shown.CurrentHealth;
            if (HealthFill is not null)
            {
                HealthFill.FillAmount = shown.Fraction;
            }

            if (HealthText is not null)
            {
                HealthText.Text = HealthLabel(shown.CurrentHealth);
            }
        }

        if (StaminaFill is not null)
        {
            StaminaFill.FillAmount = shownStamina?.Fraction ?? 0f;
        }

        if (HitFlash is not null && (flashLeft > 0f || HitFlash.Color.A > 0))
        {
            flashLeft = MathF.Max(0f, flashLeft - Time.UnscaledDelta);
            HitFlash.Color = HitFlash.Color.WithAlpha((byte)(FlashAlpha * (flashLeft / FlashSeconds)));
        }
    }

    private static readonly string[] Labels = BuildLabels();

    // Whole numbers up to 999 are built once, so a changing bar makes no new text.
    private static string HealthLabel(float value)
    {
        int whole = (int)MathF.Ceiling(MathF.Max(0f, value));
        return whole < Labels.Length ? Labels[whole] : whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string[] BuildLabels()
    {
        var labels = new string[1000];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return labels;
    }
}
