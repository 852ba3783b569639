using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// A whole-number value picked along a track: pressing the track or dragging along it sets the value
/// under the mouse, <see cref="Nudge"/> moves it by steps (keys, pad, buttons beside it). Its
/// <see cref="Fill"/> stretches from the left to the value and its <see cref="Knob"/> sits on it.
/// </summary>
public sealed class UiSlider : Component
{
    public int Min;

    public int Max = 100;

    public int StepSize = 5;

    public bool Interactable = true;

    /// <summary>Called with the new value whenever the player moves it (not when code sets it).</summary>
    public Action<int>? OnChanged;

    public UiRect? Fill;

    public UiRect? Knob;

    public int Value { get; private set; }

    /// <summary>True while the mouse holds the knob.</summary>
    public bool Dragging { get; internal set; }

    public bool CanMove => IsLive && Interactable;

    /// <summary>Shows <paramref name="value"/> without calling <see cref="OnChanged"/>, as when a page shows a saved value.</summary>
    public void Show(int value)
    {
        Value = Math.Clamp(value, Min, Math.Max(Min, Max));
        float fraction = Max > Min ? (Value - Min) / (float)(Max - Min) : 0f;
        if (Fill is not null)
        {
            Fill.AnchorMin = Vector2.Zero;
            Fill.AnchorMax = new Vector2(fraction, 1f);
            Fill.Pivot = Vector2.Zero;
            Fill.Position = Vector2.Zero;
            Fill.Size = Vector2.Zero;
        }

        if (Knob is not null)
        {
            Knob.AnchorMin = Knob.AnchorMax = new Vector2(fraction, 0.5f);
            Knob.Pivot = new Vector2(0.5f);
            Knob.Position = Vector2.Zero;
        }
    }

    /// <summary>Moves the value by whole steps, as the player would.</summary>
    public void Nudge(int steps) => Move(Value + steps * StepSize);

    /// <summary>Sets the value the player picked; false when the slider cannot be moved now.</summary>
    public bool Move(int value)
    {
        if (!CanMove)
        {
            return false;
        }

        int before = Value;
        Show(value);
        if (Value != before)
        {
            try
            {
                OnChanged?.Invoke(Value);
            }
            catch (Exception e)
            {
                World.ReportFault(OnChanged!.Target as Component ?? this, OnChanged.Method.Name, e);
            }
        }

        return true;
    }

    /// <summary>The value under a window pixel column of the track.</summary>
    internal void MoveTo(float screenX)
    {
        var track = Owner.Get<UiRect>()!.Screen;
        float fraction = track.Width > 0 ? Math.Clamp((screenX - track.X) / track.Width, 0f, 1f) : 0f;
        Move(Min + (int)MathF.Round(fraction * (Max - Min)));
    }

    protected internal override void WentDormant() => Dragging = false;
}
