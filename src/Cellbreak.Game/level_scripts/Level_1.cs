using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Level 1's first trigger: hands the opening over to the playable character and its stick, shows a
/// panel for two seconds and switches its own volume off, so it fires once.
/// </summary>
public class Level_1 : Behaviour
{
    public SceneObject PlayerActive = null!;
    public SceneObject Player2 = null!;
    public SceneObject JoyStick = null!;
    public SceneObject CameraAnim = null!;
    public SceneObject Panel = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Tags.Player)
        {
            return;
        }

        PlayerActive.SetActive(true);
        JoyStick.SetActive(true);
        CameraAnim.SetActive(false);
        Player2.SetActive(false);
        Panel.SetActive(true);
        Owner.Get<BoxCollider>()!.Enabled = false;
        StartRoutine(Delay());
    }

    private IEnumerator<Wait> Delay()
    {
        yield return Wait.ForSeconds(2f);
        Panel.SetActive(false);
    }
}
