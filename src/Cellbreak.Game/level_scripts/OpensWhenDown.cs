using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Holds the way on until a group of fighters is beaten: once everyone in <see cref="Group"/> is
/// down it switches each of <see cref="Then"/> on (a gate's opener, a word on the screen, the next
/// checkpoint) and sounds <see cref="Sounds"/> (guards sent after the player), once.
/// </summary>
public sealed class OpensWhenDown : Behaviour
{
    public SceneObject Group = null!;

    public List<SceneObject> Then = [];

    public Alarm? Sounds;

    private readonly List<Health> fighters = [];

    protected override void OnFrame()
    {
        if (!EnemyWaves.AllDown(Group, fighters))
        {
            return;
        }

        foreach (var thing in Then)
        {
            thing.SetActive(true);
        }

        Sounds?.Trip();

        Enabled = false;
    }
}
