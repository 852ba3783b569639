using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// A ladder up a wall: the player walking into its volume climbs, his own controls set aside, along
/// <see cref="Points"/> (up, across the top, down the far side) at <see cref="Speed"/>, and gets
/// them back at the last point unless <see cref="HandsBack"/> is off. It climbs once; a climb broken off
/// by something else moving him (caught at the foot and sent back) gives his controls back, and he
/// may climb again.
/// </summary>
public sealed class ClimbOver : Behaviour
{
    public List<SceneObject> Points = [];

    public float Speed = 2f;

    /// <summary>Off for a climb that ends the level on the wall's top: he stays up there.</summary>
    public bool HandsBack = true;

    // Further than this from where the climb left him, something else has moved him.
    private const float MovedAway = 1f;

    private SceneObject? climber;
    private Vector3 left;
    private int next;

    public bool IsClimbing => climber is not null;

    public bool HasClimbed { get; private set; }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != Tags.Player || climber is not null || HasClimbed || Points.Count == 0)
        {
            return;
        }

        climber = other.Owner;
        left = climber.Position;
        next = 0;
        Controls(false);
        climber.Get<Animator>()?.SetBool(Animator.Walk, true);
    }

    protected override void OnFrame()
    {
        if (climber is null)
        {
            return;
        }

        if (Vector3.Distance(climber.Position, left) > MovedAway)
        {
            climber.Get<Animator>()?.SetBool(Animator.Walk, false);
            Controls(true);
            climber = null;
            return;
        }

        var target = Points[next].Position;
        var to = target - climber.Position;
        float step = Speed * Time.Delta;
        if (to.Length() > step)
        {
            climber.Position += Vector3.Normalize(to) * step;
            left = climber.Position;
            var flat = new Vector3(to.X, 0f, to.Z);
            if (flat.LengthSquared() > 0.01f)
            {
                climber.Rotation = Orientation.FromYaw(Orientation.YawOf(flat));
            }

            return;
        }

        climber.Position = target;
        left = target;
        if (++next < Points.Count)
        {
            return;
        }

        climber.Get<Animator>()?.SetBool(Animator.Walk, false);
        Controls(HandsBack);
        climber = null;
        HasClimbed = true;
    }

    private void Controls(bool on)
    {
        if (climber!.Get<PlayerInput>() is { } input)
        {
            input.Enabled = on;
        }
    }
}
