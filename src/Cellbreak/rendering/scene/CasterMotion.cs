using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Which shadow casters stand still: one whose mesh and place have not changed for
/// <see cref="SettleFrames"/> frames is still, until it moves again. Still casters are drawn into the
/// shadow map once and kept; the others every frame. Each time a still caster moves again it must
/// stand twice as long before it counts as still (up to <see cref="LongestSettle"/>), so one that
/// stops and goes (a guard, a door) does not have the whole still layer drawn again at every stop.
/// Casters not met for a while are forgotten.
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

    /// <summary>Notes where <paramref name="renderer"/> is this frame; true when it has stood still long enough.</summary>
    public bool IsStill(MeshRenderer renderer, in Matrix4x4 world)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(states, renderer, out bool known);
        if (!known)
        {
            state.Settle = SettleFrames;
        }

        if (!known || state.World != world || !ReferenceEquals(state.Mesh, renderer.Mesh))
        {
            if (known && state.Frames >= state.Settle)
            {
                Changed = true;
                state.Settle = Math.Min(state.Settle * 2, LongestSettle);
            }

            state.World = world;
            state.Mesh = renderer.Mesh;
            state.Frames = 0;
        }
        else if (state.Frames < state.Settle && ++state.Frames == state.Settle)
        {
            Changed = true;
        }

        state.Met = frame;
        if (state.Frames < state.Settle)
        {
            return false;
        }

        stillCount++;
        stillSum += RuntimeHelpers.GetHashCode(renderer);
        return true;
    }

    private void Forget()
    {
        foreach (var pair in states)
        {
            if (frame - pair.Value.Met > ForgetFrames)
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
        public int Frames;
        public int Settle;
        public long Met;
    }
}
