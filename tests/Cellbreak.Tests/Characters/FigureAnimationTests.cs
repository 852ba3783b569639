/*
 * Checks the poses that a figure's animation gives its joints while walking, attacking and dying.
 * Figure creates a bystander, and the tests either move it or set Animator values, step the kit
 * and read joint angles through the FigureRig found by Rig. Angles pass through EulerAngles.Signed
 * where a joint may bend both ways, so backward and forward differ in sign.
 */
using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Characters;

public class FigureAnimationTests
{
    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(2f, 15f, 45f)]
    [InlineData(5.5f, 35f, 80f)]
    public void TheStrideWidensWithSpeed(float speed, float least, float most)
    {
        var (kit, figure, _) = Figure();
        float widest = 0f;
        for (int i = 0; i < 120; i++)
        {
            // No speed is given to the animator. The figure is shifted by speed times frame
            // length, and the stride has to follow from that movement.
            figure.Position += new Vector3(0f, 0f, -speed * KitWorld.Frame);
            kit.Step();
            // The leg swings to and fro, so the widest angle over the whole run is kept; a single
            // frame could catch it near the middle.
            widest = MathF.Max(widest, MathF.Abs(EulerAngles.Signed(Rig(figure).HipLeft.LocalEulerAngles.X)));
        }

        Assert.InRange(widest, least, most);
    }

    [Fact]
    public void TheAttackDrawsTheArmBackForTheWindUpThenThrowsItForward()
    {
        var (kit, figure, animator) = Figure();
        // The wind-up length is set before the attack flag, so it is in place when the attack
        // begins.
        animator.SetFloat(Animator.WindUp, 0.5f);
        animator.SetBool(Animator.Attack, true);
        kit.Seconds(0.45f);
        float drawn = EulerAngles.Signed(Rig(figure).ShoulderRight.LocalEulerAngles.X);
        // The first reading at 0.45 s is still inside the 0.5 s wind-up, with the arm behind; this
        // one at 0.6 s is just past it, with the arm thrown.
        kit.Seconds(0.15f);
        float thrown = EulerAngles.Signed(Rig(figure).ShoulderRight.LocalEulerAngles.X);

        Assert.True(drawn < -40f, $"drawn back to {drawn}");
        Assert.True(thrown > 60f, $"thrown forward to {thrown}");
    }

    [Fact]
    public void DeadFallsOverAndASwitchedOffAnimatorFreezesThePose()
    {
        var (kit, figure, animator) = Figure();
        animator.SetBool(Animator.Dead, true);
        // At 0.3 s the fall is still under way, so an unchanged rotation one second later can only
        // come from the animator being off.
        kit.Seconds(0.3f);
        animator.Enabled = false;
        var frozen = Rig(figure).Owner.LocalRotation;
        kit.Seconds(1f);
        Assert.Equal(frozen, Rig(figure).Owner.LocalRotation);

        animator.Enabled = true;
        kit.Seconds(1.5f);
        // The rig's owner tips over, not the character's root object, and ends at about 88 degrees
        // of pitch.
        Assert.Equal(88f, Rig(figure).Owner.LocalEulerAngles.X, 1f);
    }

    private static FigureRig Rig(SceneObject figure) => figure.GetInChildren<FigureRig>()!;

    private static (KitWorld, SceneObject, Animator) Figure()
    {
        SceneObject? made = null;
        var kit = new KitWorld(world => made = CharacterAssembly.Bystander(world, "Walker", Figures.Inmate));
        return (kit, made!, made!.Get<Animator>()!);
    }
}
