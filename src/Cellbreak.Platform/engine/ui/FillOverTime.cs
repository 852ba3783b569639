namespace Cellbreak.Platform.Engine;

/// <summary>Fills the image on its object from empty to full over a number of seconds of game time.</summary>
public sealed class FillOverTime : Behaviour
{
    public float Seconds = 1f;

    private UiImage? image;
    private float elapsed;

    protected override void OnEnabled()
    {
        image = Owner.Get<UiImage>();
        elapsed = 0f;
    }

    protected internal override void OnFrame()
    {
        elapsed += Time.Delta;
        image!.FillAmount = Seconds <= 0f ? 1f : Math.Min(1f, elapsed / Seconds);
    }
}
