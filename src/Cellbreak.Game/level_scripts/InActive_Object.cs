namespace Cellbreak.Game;

/// <summary>Switches two objects off a while after the player walks into its volume, once per entry.</summary>
public class InActive_Object : DelayedSwitch
{
    protected override bool SwitchTo => false;
}
