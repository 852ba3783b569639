using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The clothes rack: the player takes the clothes as he walks up and is dressed in the prison uniform
/// two seconds later, once in the life of the scene. Other colliders (a checkpoint inside the volume,
/// an inmate passing) leave the clothes on the rack.
/// </summary>
public class ClothChanges : Behaviour
{
    public Material Prison = null!;
    public SceneObject Clothes = null!;
    public List<SceneObject> Players = [];
    public GameManager Manager = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Tags.Player)
        {
            return;
        }

        Owner.Get<BoxCollider>()!.Enabled = false;
        StartRoutine(DelayTime());
        Clothes.SetActive(false);
    }

    private IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(2f);
        int i = Prefs.Get(SavedKeys.Monster);
        Players[i].Get<SkinRenderer>()!.Material = Prison;
        Manager.Caps_();
    }
}
