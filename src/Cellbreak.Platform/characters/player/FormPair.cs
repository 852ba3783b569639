using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// Two forms of one player character, each a complete character; one is active at a time.
/// <see cref="Swap"/> puts the other form where the active one stands, facing the same way, switches
/// them and hands the camera over (follow target first, then current target).
/// </summary>
public sealed class FormPair : Behaviour
{
    public SceneObject? First;

    public SceneObject? Second;

    public FollowCamera? Camera;

    public SceneObject? Active => First is { ActiveSelf: true } ? First : Second is { ActiveSelf: true } ? Second : null;

    public void Swap()
    {
        var from = Active ?? Second!;
        var to = from == First ? Second! : First!;
        if (from.Get<Health>() is { IsDead: true })
        {
            return;
        }

        to.Position = from.Position;
        to.Rotation = from.Rotation;
        to.SetActive(true);
        from.SetActive(false);
        if (Camera is not null)
        {
            Camera.FollowTarget = to;
            Camera.CurrentTarget = to;
        }
    }
}
