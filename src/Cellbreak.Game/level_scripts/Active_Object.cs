namespace Cellbreak.Game;

/// <summary>Switches two objects on a while after the player walks into its volume, once per entry.</summary>
public class Active_Object : DelayedSwitch
{
    protected override bool SwitchTo => true;
}
