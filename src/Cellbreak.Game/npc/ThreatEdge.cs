using System.Numerics;
using Cellbreak.Platform.Characters;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// An attack winding up where the camera does not see it shows on the screen's edge: an amber arrow
/// on the line from the middle of the screen toward the attacker, pointing at him and pulsing, for as
/// long as the wind-up lasts. An attacker in view needs none: his own warning shows on him.
/// </summary>
public class ThreatEdge : Behaviour
{
    public readonly List<UiImage> Arrows = [];

    /// <summary>Its place in the HUD layout's order among the markers: before the checkpoint's (1) and the enemies' (0).</summary>
    public const int Rank = 2;

    /// <summary>Pixels kept clear between an arrow and the screen's edge.</summary>
    public float Margin = 56f;

    private readonly List<SceneObject> enemies = [];
    private readonly List<HudElement> elements = [];

    /// <summary>Arrows showing now.</summary>
    public int Showing { get; private set; }

    protected override void OnCreated()
    {
        foreach (var arrow in Arrows)
        {
            // Placed by the HUD's layout ahead of the markers, so none lands under a button or a plate.
            elements.Add(HudElement.Mark(arrow.Owner, HudRole.Marker, Rank));
            arrow.Owner.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        var camera = World.System<RenderLists>().MainCamera;
        int used = 0;
        if (camera is not null)
        {
            enemies.Clear();
            World.Objects.FindAllWithTag(CharacterAssembly.EnemyTag, enemies);
            var min = new Vector2(Margin, Margin);
            var max = new Vector2(App.ScreenWidth - Margin, App.ScreenHeight - Margin);
            float pulse = 0.6f + 0.4f * MathF.Sin((float)Time.UnscaledNow * 14f);
            foreach (var enemy in enemies)
            {
                if (used >= Arrows.Count)
                {
                    break;
                }

                if (enemy.Get<AiCharacter>() is not { IsLive: true, IsWarning: true })
                {
                    continue;
                }

                var projected = camera.WorldToScreen(enemy.Position + new Vector3(0f, 1f, 0f));
                if (!ScreenEdge.Pin(projected, min, max, out var point, out float degrees))
                {
                    continue;
                }

                elements[used].Wanted = point;
                var arrow = Arrows[used++];
                arrow.Owner.Get<UiRect>()!.ScreenPoint = point;
                arrow.Angle = degrees;
                arrow.Color = arrow.Color.WithAlpha((byte)(255f * pulse));
                arrow.Owner.SetActive(true);
            }
        }

        for (int i = used; i < Showing; i++)
        {
            Arrows[i].Owner.SetActive(false);
        }

        Showing = used;
    }
}
