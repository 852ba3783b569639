namespace Cellbreak.Platform.Engine;

/// <summary>
/// What a renderer draws this frame: the live renderers, lights, cameras, lines and effects,
/// kept as they go live and dormant, so drawing never walks the whole scene.
/// </summary>
public sealed class RenderLists : WorldSystem
{
    public LiveSet<MeshRenderer> Meshes { get; } = new();

    public LiveSet<Light> Lights { get; } = new();

    public LiveSet<Camera> Cameras { get; } = new();

    public LiveSet<LineRenderer> Lines { get; } = new();

    public LiveSet<ParticleEmitter> Particles { get; } = new();

    public LiveSet<GroundShadow> GroundShadows { get; } = new();

    /// <summary>The enabled camera with the highest depth draws the world.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var camera = Cameras[i];
                if (best is null || camera.Depth > best.Depth)
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    public Light? Sun => Lights.Count > 0 ? Lights[0] : null;

    protected internal override FramePhase Phase => FramePhase.Late;

    protected internal override void Step()
    {
        float delta = World.Time.Delta;
        for (int i = 0; i < Particles.Count; i++)
        {
            Particles[i].Simulate(delta);
        }
    }
}

/// <summary>An unordered set with constant-time add and remove, walked by index.</summary>
public sealed class LiveSet<T>
    where T : class
{
    private readonly List<T> items = [];
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Where <paramref name="item"/> is walked, or -1 when it is not in the set.</summary>
    public int IndexOf(T item) => slots.TryGetValue(item, out int slot) ? slot : -1;

    public void Add(T item)
    {
        if (slots.ContainsKey(item))
        {
            return;
        }

        slots.Add(item, items.Count);
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out int slot))
        {
            return;
        }

        int last = items.Count - 1;
        if (slot != last)
        {
            var moved = items[last];
            items[slot] = moved;
            slots[moved] = slot;
        }

        items.RemoveAt(last);
    }
}
