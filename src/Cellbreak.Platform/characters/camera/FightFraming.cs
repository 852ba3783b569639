using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Characters;

/// <summary>
/// How far the follow camera is into framing a fight: the living enemies near its target, how many
/// (a crowd, the nearest standing further off, or one much bigger than the target pulls the camera
/// back; one of his size close by does not),
/// and the nearest one's head, which the view turns a little toward. Both come and go eased: once
/// no enemy is near, the last one's head is kept while the framing eases out.
/// </summary>
public sealed class FightFraming
{
    /// <summary>Enemies within this distance of a person-sized target, scaled like the camera's distance, make a fight.</summary>
    public float Radius = 9f;

    /// <summary>Most the camera pulls back in a fight, as a share of its distance.</summary>
    public float PullBack = 0.45f;

    /// <summary>How much bigger than the target, as a share of his size, an enemy is who has the camera pulled back by <see cref="BigAmount"/>.</summary>
    public float BigShare = 0.5f;

    /// <summary>How far into its pull-back the camera goes for an enemy much bigger than the target, alone and close.</summary>
    public float BigAmount = 0.4f;

    /// <summary>Share of the way from the target's head to the nearest enemy's that the view turns to.</summary>
    public float Share = 0.3f;

    private bool foeSeen;

    /// <summary>0 with no fight, up to 1 with a crowd about or the nearest enemy far off.</summary>
    public float Amount { get; private set; }

    /// <summary>Where the nearest enemy's head is, followed eased.</summary>
    public Vector3 Foe { get; private set; }

    /// <summary>Whether an enemy is near this frame: <see cref="Foe"/> is his head.</summary>
    public bool HasFoe { get; private set; }

    /// <summary>How far the nearest enemy stands from the target this frame.</summary>
    public float FoeDistance { get; private set; }

    /// <summary>
    /// Looks round <paramref name="target"/> among <paramref name="characters"/> and eases toward
    /// what it finds, by <paramref name="ease"/> (the share of the old value kept); a head is
    /// <paramref name="headHeight"/> above a person-sized character's feet. True while an enemy is
    /// near or the fight is still easing out.
    /// </summary>
    public bool Update(SceneObject target, LiveSet<CharacterFade> characters, float size, float headHeight, float ease)
    {
        float reach = Radius * size;
        SceneObject? nearest = null;
        float nearestDistance = reach;
        int count = 0;
        for (int i = 0; i < characters.Count; i++)
        {
            var character = characters[i].Owner;
            if (character.Tag != CharacterAssembly.EnemyTag || !character.ActiveInScene || character.Get<Health>() is not { IsDead: false })
            {
                continue;
            }

            float apart = Vector3.Distance(character.Position, target.Position);
            if (apart < reach)
            {
                count++;
                if (apart < nearestDistance)
                {
                    (nearest, nearestDistance) = (character, apart);
                }
            }
        }

        float crowd = Math.Clamp((count - 1) / 3f, 0f, 1f);
        float spread = nearest is null ? 0f : Math.Clamp((nearestDistance - 2f * size) / reach, 0f, 1f);
        float big = nearest is null ? 0f : Math.Clamp((FollowCamera.SizeOf(nearest) / size - 1f) / BigShare, 0f, BigAmount);
        float wanted = MathF.Max(crowd, MathF.Max(spread, big));
        Amount = wanted + (Amount - wanted) * ease;
        HasFoe = nearest is not null;
        if (nearest is null)
        {
            // The last one's place is kept while the framing eases out, so the look comes back eased.
            return foeSeen && Amount > 1e-3f;
        }

        FoeDistance = nearestDistance;
        var head = nearest.Position + new Vector3(0f, headHeight * FollowCamera.SizeOf(nearest), 0f);
        Foe = foeSeen && Amount > 1e-3f ? Vector3.Lerp(head, Foe, ease) : head;
        foeSeen = true;
        return Amount > 1e-3f;
    }

    public void Reset()
    {
        Amount = 0f;
        foeSeen = false;
        HasFoe = false;
    }
}
