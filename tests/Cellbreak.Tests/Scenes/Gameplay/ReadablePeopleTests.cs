using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Gameplay;

namespace Cellbreak.Tests.Scenes.Gameplay;

/// <summary>
/// In every level the player can be told from everyone else: no one else dresses near his colours
/// (his outfit there, his monster's hide), every enemy of one kind (one figure, one set of the
/// kind's props) dresses like the others of that kind, kinds differ from each other in their props
/// or their dress, and both his forms carry his mark.
/// </summary>
public sealed class ReadablePeopleTests
{
    private const float FromThePlayer = 70f;

    // A monster form differs from a person in build as well as in colour.
    private const float FromTheMonster = 50f;
    private const float BetweenKinds = 40f;

    [Theory]
    [MemberData(nameof(StoryLevels.All), MemberType = typeof(StoryLevels))]
    public void Everyone_in_the_level_can_be_told_from_the_player_and_enemies_by_kind(int level)
    {
        var run = LevelRun.Level(level);
        run.PastOpening();
        var manager = run.Manager;
        var human = manager.Monsters[0];
        var monster = manager.Player[0];
        var players = new[] { Outfit(human), Outfit(monster) };
        var figures = new List<FigureRig>();
        manager.LevelContent[level - 1].GetAllInChildren(figures, includeInactive: true);

        var problems = new List<string>();
        var kinds = new Dictionary<string, Rgba>();
        var worn = human.GetInChildren<SkinRenderer>(includeInactive: true)!.Material;
        foreach (var rig in figures)
        {
            // The double who stands in for him during level 1's opening shot is dressed in his own clothes.
            var character = rig.Owner.Parent!;
            if (character.GetInChildren<SkinRenderer>(includeInactive: true)!.Material == worn)
            {
                continue;
            }

            var outfit = Outfit(character);
            for (int i = 0; i < players.Length; i++)
            {
                if (Distance(outfit, players[i]) < (i == 0 ? FromThePlayer : FromTheMonster))
                {
                    problems.Add($"{character.Name} wears {outfit}, near the player's {players[i]}");
                }
            }

            if (character.Tag != CharacterAssembly.EnemyTag)
            {
                continue;
            }

            string key = rig.Style.Name + Props(character);
            if (kinds.TryGetValue(key, out var kind) && Distance(kind, outfit) > 1f)
            {
                problems.Add($"{character.Name} is a {key} in {outfit}, another in {kind}");
            }

            kinds[key] = outfit;
        }

        foreach (var (name, outfit) in kinds)
        {
            foreach (var (other, otherOutfit) in kinds)
            {
                if (string.CompareOrdinal(name, other) < 0 && name[name.IndexOf('|')..] == other[other.IndexOf('|')..] && Distance(outfit, otherOutfit) < BetweenKinds)
                {
                    problems.Add($"{name} in {outfit} and {other} in {otherOutfit} look alike");
                }
            }
        }

        foreach (var form in new[] { human, monster })
        {
            if (form.FindChild("PlayerMark") is null || form.GetInChildren<FigureRig>(includeInactive: true)!.Renderers.Exists(static part => part.ShowsThrough is null))
            {
                problems.Add($"{form.Name} lacks the player's mark");
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    // What the enemy's kind has it carry, by the props' materials: "|" and nothing for none.
    private static string Props(SceneObject character)
    {
        var renderers = new List<MeshRenderer>();
        character.GetAllInChildren(renderers, includeInactive: true);
        var props = renderers.FindAll(static r => r.Owner.Name == "KindProp").Select(static r => r.Material.Name).Distinct().Order(StringComparer.Ordinal);
        return "|" + string.Join(",", props);
    }

    private static Rgba Outfit(SceneObject character) => character.GetInChildren<SkinRenderer>(includeInactive: true)!.Material!.Color;

    private static float Distance(Rgba a, Rgba b) => MathF.Sqrt(Square(a.R - b.R) + Square(a.G - b.G) + Square(a.B - b.B));

    private static float Square(float value) => value * value;
}
