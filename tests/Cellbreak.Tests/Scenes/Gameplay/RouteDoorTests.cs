/*
 * Checks that doors on the player's route open for them, shut behind them and never block the way
 * through. One test places the player at set distances from a door, one walks each form through
 * the doorway by scripted stick, and one follows the prison gate's slide up to the level's finish.
 * Walks supplies the cases for the walking test. Positions are set directly, then time is run so
 * the doors can react.
 */
using System.Numerics;
using Cellbreak.Game;
using Cellbreak.Game.Scenes;
using Cellbreak.Game.Scenes.Areas;
using Cellbreak.Platform.Input;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

public sealed class RouteDoorTests
{
    [Theory]
    [InlineData(4, WashroomArea.EntranceDoor)]
    [InlineData(4, WashroomArea.ShowerDoor)]
    [InlineData(2, ExteriorArea.GateDoor)]
    [InlineData(9, CafeteriaArea.KitchenDoor)]
    public void A_route_door_opens_as_the_player_comes_up_and_shuts_once_they_are_past(int level, string door)
    {
        var run = LevelRun.Level(level);
        run.Step();
        var leaf = run.Find(door);
        var motion = leaf.Get<DoorMotion>()!;
        var volume = run.Find(door + "Volume");
        // The volume's forward is the line of travel: 6 m before it the door is shut, 2 m past it
        // still open, 6 m past it shut again.
        run.Player.Position = volume.Position - volume.Forward * 6f;
        run.Seconds(1.2);
        Assert.Equal(0f, motion.Openness);

        run.Player.Position = volume.Position + volume.Forward * 2f;
        run.Seconds(1.2);
        Assert.Equal(1f, motion.Openness);

        run.Player.Position = volume.Position + volume.Forward * 6f;
        run.Seconds(1.2);
        Assert.Equal(0f, motion.Openness);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// A null monster means the human form, a number an index into Catalogue.Monsters. With three
    /// monsters, each door in the loop would give four rows; the gate gets only the human one.
    /// </summary>
    public static TheoryData<int, string, int?> Walks
    {
        get
        {
            var walks = new TheoryData<int, string, int?>
            {
                { 2, ExteriorArea.GateDoor, null },
            };
            foreach (var (level, door) in new[] { (4, WashroomArea.EntranceDoor), (4, WashroomArea.ShowerDoor), (9, CafeteriaArea.KitchenDoor) })
            {
                walks.Add(level, door, null);
                for (int monster = 0; monster < Catalogue.Monsters.Length; monster++)
                {
                    walks.Add(level, door, monster);
                }
            }

            return walks;
        }
    }

    // Through the doorway both ways, straight, off the middle and slanting through it, as the player
    // or as each monster: the leaf never holds anyone up on its way out or once open, nor the lintel a tall one.
    [Theory]
    [MemberData(nameof(Walks))]
    public void A_route_door_lets_every_form_through_at_any_slant(int level, string door, int? monster)
    {
        // Null and 0 both save index 0; what separates them is the click below, made only when a
        // monster is given.
        var run = LevelRun.Level(level, (SavedKeys.Monster, monster ?? 0));
        run.Step();
        run.WithEnemiesOn();
        foreach (var enemy in run.Enemies())
        {
            enemy.SetActive(false);
        }

        if (monster is not null)
        {
            run.Click("Monster_");
            run.Seconds(1.2);
        }

        var leaf = run.Find(door);
        var box = leaf.Get<BoxCollider>()!;
        // The doorway's middle comes from the collider's centre at the leaf's height, and is
        // worked out before any walk because the leaf moves as it opens.
        var middle = leaf.TransformPoint(box.Center) with { Y = leaf.Position.Y };
        var across = leaf.Forward with { Y = 0f };
        var side = Vector3.Cross(Vector3.UnitY, across);
        foreach (float way in new[] { 1f, -1f })
        {
            foreach (var (aside, slant) in new[] { (0f, 0f), (0f, 25f), (0f, -25f), (-0.3f, 0f), (0.3f, 0f) })
            {
                var heading = Vector3.Transform(across * way, Quaternion.CreateFromAxisAngle(Vector3.UnitY, slant * MathF.PI / 180f));
                // Backing off along the heading makes a slanted walk still cross the middle: at 25
                // degrees it starts about 3.2 m out and 1.5 m to the side.
                run.Player.Position = middle - heading * 3.5f + side * aside;
                run.Manager.Cam.Owner.Rotation = Orientation.FromYaw(Orientation.YawOf(heading));
                run.World.System<TouchInput>().SetScriptedStick(new Vector2(0f, 1f));
                run.Seconds(2.5);
                // Releasing the stick and stepping once keeps this walk's push out of the next
                // one.
                run.World.System<TouchInput>().SetScriptedStick(Vector2.Zero);
                run.Step();
                // Distance past the door along the direction walked, positive beyond it both ways;
                // it starts between about -3.5 and -3.2 and must exceed 1.2.
                float beyond = Vector3.Dot(run.Player.Position - middle, across * way);
                Assert.True(beyond > 1.2f, $"level {level}, {door}, form {monster?.ToString() ?? "human"}: held at {beyond:0.00} m going {way}, {aside} m aside, {slant} degrees");
            }
        }

        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_prison_gate_slides_aside_and_is_shut_behind_the_player_on_the_finish()
    {
        var run = LevelRun.Level(2);
        run.Step();
        var gate = run.Find(ExteriorArea.GateDoor);
        var shut = gate.Position;
        var volume = run.Find(ExteriorArea.GateDoor + "Volume");

        run.Player.Position = volume.Position;
        run.Seconds(1.2);
        Assert.Equal(4.2f, (gate.Position - shut).Length(), 0.01f);
        // A dot product near zero means the gate has not moved along its own facing.
        Assert.True(Math.Abs(Vector3.Dot(gate.Position - shut, gate.Forward)) < 0.01f, "the gate left its own line");

        var finish = run.Find("Level2").FindChild("Finish")!;
        // Switched on by hand, as the player is put straight at the finish.
        finish.SetActive(true);
        run.Player.Position = finish.Position;
        run.Seconds(1.2);
        Assert.Equal(shut, gate.Position);
        Assert.False(finish.Get<MeshRenderer>()!.Enabled);
        Assert.Empty(run.Errors);
    }
}
