/*
 * Polls the saved reward when enabled and on every frame, so code that changes it need not notify
 * this text.
 */
using System.Globalization;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game.Scenes;

/// <summary>Shows the live coin balance, rewritten only when the balance changes.</summary>
public sealed class CoinBalance : Behaviour
{
    public UiText Text = null!;

    /// <summary>
    /// Starts at a value no ordinary balance has, so even 0 is written the first time.
    /// </summary>
    private int shown = int.MinValue;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        int balance = Prefs.Get(SavedKeys.Reward);
        if (balance != shown)
        {
            shown = balance;
            Text.Text = balance.ToString(CultureInfo.InvariantCulture);
        }
    }
}
