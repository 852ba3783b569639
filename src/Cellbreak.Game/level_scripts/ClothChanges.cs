using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// The clothes rack: whoever walks through takes the clothes away; the player is dressed in the
/// prison uniform two seconds later, once in the life of the scene.
/// </summary>
public class ClothChanges : Behaviour
{
    public Material Prison = null!;
    public SceneObject Clothes = null!;
    public List<SceneObject> Players = [];

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Player)
        {
            Owner.Get<BoxCollider>()!.Enabled = false;
            StartRoutine(DelayTime());
        }

        Clothes.SetActive(false);
    }

    private IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(2f);
        int i = Prefs.Get("Monster");
        Players[i].Get<SkinRenderer>()!.Material = Prison;
        GameManager.Instance!.Caps_();
    }
}
