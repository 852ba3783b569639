using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Which shadow casters stand still: one whose mesh and place have not changed for
/// <see cref="SettleFrames"/> frames is still, until it moves again. Still casters are drawn into the
/// shadow map once and kept; the others every frame. What a new scene holds is noted as it is first
/// drawn (<see cref="Seed"/>) and counts as having stood since: met later, unchanged, it is still at
/// once, so neither the scene's first half second nor each move of the shadow box over a part of the
/// scene not met before has the still layer drawn again as it settles. Each time a still caster moves
/// again it must stand twice as long before it counts as still (up to <see cref="LongestSettle"/>),
/// so one that stops and goes (a guard, a door) does not have the layer drawn again at every stop.
/// </summary>
internal sealed class CasterMotion
{
    /// <summary>Half a second at 60 FPS: a door that has swung open or a character that has stopped settles soon after.</summary>
    public const int SettleFrames = 30;

    /// <summary>Eight seconds at 60 FPS: the longest a caster that keeps moving again has to stand.</summary>
    public const int LongestSettle = SettleFrames * 16;

    private const long ForgetFrames = 600;

    private readonly Dictionary<MeshRenderer, State> states = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> forgotten = [];
    private long frame;

    /// <summary>True when a caster became still or started moving this frame.</summary>
    public bool Changed { get; private set; }

    /// <summary>The still casters met this frame, and a sum over who they are: a change to the set changes one or the other.</summary>
    public (int Count, long Sum) StillSet => (stillCount, stillSum);

    private int stillCount;
    private long stillSum;

    public void BeginFrame()
    {
        frame++;
        Changed = false;
        stillCount = 0;
        stillSum = 0;
        if (frame % ForgetFrames == 0)
        {
            Forget();
        }
    }

    /// <summary>Forgets the last scene's casters and notes where each of <paramref name="renderers"/> of the new one stands, as settled.</summary>
    public void Seed(LiveSet<MeshRenderer> renderers)
    {
        states.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(states, renderer, out _);
            state.Settle = SettleFrames;
            Note(ref state, renderer, renderer.Owner.LocalToWorld, frame - SettleFrames);
        }
    }

    /// <summary>Notes where <paramref name="renderer"/> is this frame; true when it has stood still long enough.</summary>
    public bool IsStill(MeshRenderer renderer, in Matrix4x4 world)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(states, renderer, out bool known);
        if (!known)
        {
            state.Settle = SettleFrames;
            Note(ref state, renderer, world, frame);
        }
        else if (state.World != world || !ReferenceEquals(state.Mesh, renderer.Mesh))
        {
            if (state.Still)
            {
                Changed = true;
                state.Settle = Math.Min(state.Settle * 2, LongestSettle);
            }

            Note(ref state, renderer, world, frame);
        }

        if (!state.Still)
        {
            if (frame - state.Since < state.Settle)
            {
                return false;
            }

            state.Still = true;
            Changed = true;
        }

        stillCount++;
        stillSum += RuntimeHelpers.GetHashCode(renderer);
        return true;
    }

    private static void Note(ref State state, MeshRenderer renderer, in Matrix4x4 world, long since)
    {
        state.World = world;
        state.Mesh = renderer.Mesh;
        state.Since = since;
        state.Still = false;
    }

    // Only a destroyed renderer is forgotten: one out of the shadow box for a while keeps its place noted.
    private void Forget()
    {
        foreach (var pair in states)
        {
            if (pair.Key.Owner.IsDestroyed)
            {
                forgotten.Add(pair.Key);
            }
        }

        foreach (var renderer in forgotten)
        {
            states.Remove(renderer);
        }

        forgotten.Clear();
    }

    private struct State
    {
        public Matrix4x4 World;
        public Mesh? Mesh;
        public long Since;
        public int Settle;
        public bool Still;
    }
}
