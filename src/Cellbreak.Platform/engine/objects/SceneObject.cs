/*
 * Holds one node of the scene tree and keeps two derived states in step with it: whether the node
 * is active in the scene, and its world transform. Activity is pushed down at once: SetActive and
 * SetParent end in RefreshActive, which walks the subtree and notifies components. The transform
 * is pulled on demand: setters only mark the subtree dirty, and reading the world matrix runs
 * Refresh, which brings the parents up to date first. Renaming, retagging and SetParent also
 * update the world's ObjectRegistry, and TearDown removes the node from it.
 */
using System.Numerics;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// An object of the running scene: a name, a tag, a place in the hierarchy, a local transform and
/// attached components. It is active in the scene when it and all its parents are active.
/// Forward is -Z, right is +X, up is +Y; angles are in degrees.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private string name;
    private string tag = "Untagged";
    private bool activeSelf = true;

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is set, localToWorld and worldRotation are stale. A dirty object's descendants
    /// are all dirty too; MarkDirty relies on that to stop early.
    /// </summary>
    private bool worldDirty = true;

    internal SceneObject(World world, string name, SceneObject? parent)
    {
        World = world;
        this.name = name;
        Parent = parent;
        parent?.children.Add(this);
        // Set directly, without callbacks, since a new object has no components to notify.
        ActiveInScene = parent?.ActiveInScene ?? true;
        // Comes last because Register files the object by its name, tag and parent.
        world.Objects.Register(this);
    }

    public World World { get; }

    public string Name
    {
        get => name;
        set
        {
            // The registry needs the old name to find the list the object is in, so it is told
            // before the field changes. Writing the field alone would leave the object indexed
            // under its old name.
            World.Objects.Rename(this, name, value);
            name = value;
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            // Same order as for Name: the index entry is moved while the old tag is still known.
            World.Objects.Retag(this, tag, value);
            tag = value;
        }
    }

    public SceneObject? Parent { get; private set; }

    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>
    /// A live view of the internal list, not a snapshot: adding, moving or removing a child while
    /// enumerating it breaks the enumeration.
    /// </summary>
    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Cached result of activeSelf combined with the parent's state, so reading it needs no walk up
    /// the tree. RefreshActive and TearDown keep it current.
    /// </summary>
    public bool ActiveInScene { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Survives scene loads; set on the root of the tree that asks for it.</summary>
    public bool KeepsAlive { get; private set; }

    /// <summary>The generation of the scene this object was built in (see <see cref="Scenes.Generation"/>).</summary>
    public int SceneGeneration { get; internal set; }

    /// <summary>Names from the root down, joined by '/'.</summary>
    public string Path => Parent is null ? name : Parent.Path + "/" + name;

    public SceneObject GetChild(int index) => children[index];

    public SceneObject CreateChild(string childName) => World.Create(childName, this);

    public void KeepAlive() => Root.KeepsAlive = true;

    public void Destroy() => World.Destroy(this);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        // Under an inactive parent only this flag changes: RefreshActive finds the effective state
        // as before and stops. The flag then takes effect once the parent becomes active.
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Finds a descendant by name or by a relative path such as "Panel/Title", active or not.</summary>
    public SceneObject? FindChild(string pathOrName)
    {
        // Only the part before the first slash is matched here. For "Panel/Title", Panel must be a
        // direct child, but the remaining "Title" is a plain name again and may lie at any depth
        // below it.
        int slash = pathOrName.IndexOf('/', StringComparison.Ordinal);
        string head = slash < 0 ? pathOrName : pathOrName[..slash];
        foreach (var child in children)
        {
            if (child.name != head)
            {
                continue;
            }

            // If the first child named Panel has no Title below it, the loop goes on to the next
            // child of that name.
            var found = slash < 0 ? child : child.FindChild(pathOrName[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }

        // A plain name that no direct child carries is searched for in each child's subtree in
        // turn, so a near match wins over a deeper one on the same branch.
        if (slash < 0)
        {
            foreach (var child in children)
            {
                var deep = child.FindChild(pathOrName);
                if (deep is not null)
                {
                    return deep;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Without keepWorldPose the local transform is kept, so the object moves along into the new
    /// parent's space. With it, world position and rotation are restored, but scale is not, so the
    /// size can still change.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = false)
    {
        if (newParent == Parent)
        {
            return;
        }

        // Walks up from the new parent. Meeting this object, including when it is passed as its
        // own parent, means the link would close a loop, and the recursive walks over the tree
        // would not end.
        for (var p = newParent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{Path} cannot become a child of its own descendant {newParent!.Path}");
            }
        }

        // Read before unlinking, because both values depend on the old parent.
        var pose = (Position, Rotation);
        Parent?.children.Remove(this);
        World.Objects.Reparented(this, Parent, newParent);
        Parent = newParent;
        newParent?.children.Add(this);
        // The cached world values were built from the old parent; the setters below convert the
        // saved pose through the new one.
        MarkDirty();
        if (keepWorldPose)
        {
            Position = pose.Position;
            Rotation = pose.Rotation;
        }

        // The new parent may differ in activity from the old one, so components may have to go
        // live or dormant.
        RefreshActive();
    }

    // Components

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T Add<T>(T component)
        where T : Component
    {
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to {component.Owner.Path}");
        }

        // Owner has to be set before RefreshLive, which reads the world and the active state
        // through it. Being in the list by then also lets a WentLive override find the component
        // through Get. While the world is building, RefreshLive does nothing and the component
        // waits for RefreshTree.
        component.Attach(this);
        components.Add(component);
        component.RefreshLive();
        return component;
    }

    /// <summary>
    /// Returns the first match in the order of attachment. T may be an interface, and a disabled
    /// component counts as well.
    /// </summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !ActiveInScene)
        {
            return null;
        }

        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Starts with this object itself and ignores whether the objects passed are active.
    /// </summary>
    public T? GetInParents<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.Get<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller reusing a list must empty it first. An
    /// object's own matches come before those of its children.
    /// </summary>
    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInScene)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in children)
        {
            child.GetAllInChildren(results, includeInactive);
        }
    }

    // Transform

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Repeated turns let a quaternion's length drift, and both the matrix built in Refresh
            // and the inverses taken elsewhere expect unit length.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as pitch (X), yaw (Y) and roll (Z) in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : LocalToWorld.Translation;
        // A world position is stored in the parent's space. With a parent at (10, 0, 0) scaled by
        // 2, setting (12, 0, 0) stores (1, 0, 0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
            {
                return localRotation;
            }

            Refresh();
            return worldRotation;
        }

        // Concatenate applies its first argument first. As the world rotation is local then
        // parent, undoing the parent last leaves the local part: a world yaw of 120 under a parent
        // yaw of 90 gives 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAnglesInWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>World scale along the object's own axes, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>
    /// Needs an invertible matrix, so no axis may have zero scale here or on a parent.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var worldToLocal);
        return Vector3.Transform(world, worldToLocal);
    }

    /// <summary>
    /// Applies rotation only: unlike TransformPoint, it ignores position and scale and keeps the
    /// vector's length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAlong(target - Position);

    /// <summary>Turns the object about one of its own axes by <paramref name="degrees"/>, right-handed about the axis.</summary>
    public void RotateAboutOwnAxis(Vector3 localAxis, float degrees) =>
        LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * (MathF.PI / 180f)), localRotation);

    public void LookAlong(Vector3 direction)
    {
        // Squared, so the limit is a length of 0.00001. A direction this short cannot be
        // normalized reliably, and the object keeps its rotation; LookAt at its own position ends
        // here.
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        Rotation = Orientation.Looking(direction);
    }

    // The test stays small enough to be inlined into the setters: an object moved every frame and
    // never read back in between is dirty already, and that case costs one branch.
    private void MarkDirty()
    {
        if (!worldDirty)
        {
            MarkTreeDirty();
        }
    }

    private void MarkTreeDirty()
    {
        // Set before descending. Children that are already dirty stop the walk, since everything
        // below them is dirty as well.
        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        // Scale, then rotate, then move: the rotation's rows scaled, the translation in the last row.
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        local.M11 *= localScale.X;
        local.M12 *= localScale.X;
        local.M13 *= localScale.X;
        local.M21 *= localScale.Y;
        local.M22 *= localScale.Y;
        local.M23 *= localScale.Y;
        local.M31 *= localScale.Z;
        local.M32 *= localScale.Z;
        local.M33 *= localScale.Z;
        local.Translation = localPosition;
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Vectors are rows here, so the left matrix applies first: local, then parent. Reading
            // the parent's matrix refreshes it, and so on up to the root, which is why a clean
            // object has clean parents.
            localToWorld = local * Parent.LocalToWorld;
            // Kept apart from the matrix, whose rows also carry scale and would not give a pure
            // rotation.
            worldRotation = Quaternion.Concatenate(localRotation, Parent.Rotation);
        }

        worldDirty = false;
    }

    // Activation

    internal void RefreshActive()
    {
        bool active = activeSelf && !IsDestroyed && (Parent?.ActiveInScene ?? true);
        // With this object's state unchanged, nothing below it can change either.
        if (active == ActiveInScene)
        {
            return;
        }

        // Must be set before the calls below: RefreshLive reads it through Owner, and the children
        // read it through Parent.
        ActiveInScene = active;
        if (!active)
        {
            // All components hear that the object went inactive before the first of them goes
            // dormant. This loop enumerates the list, so ObjectDeactivated must not add or remove
            // components.
            foreach (var component in components)
            {
                component.ObjectDeactivated();
            }
        }

        // Index loops: a callback may add components or children to this object.
        for (int i = 0; i < components.Count; i++)
        {
            components[i].RefreshLive();
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].RefreshActive();
        }
    }

    /// <summary>Brings every component below this object in line with its active state, parents first.</summary>
    internal void RefreshTree()
    {
        // Needed after building, when RefreshLive calls were ignored. Calling it again does no
        // harm, because it acts only if the live state differs.
        for (int i = 0; i < components.Count; i++)
        {
            components[i].RefreshLive();
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].RefreshTree();
        }
    }

    /// <summary>
    /// Parents go inactive before their children, but TornDown runs from the bottom up, once
    /// everything below has been torn down.
    /// </summary>
    internal void TearDown()
    {
        // Both flags are set by hand instead of through RefreshActive, so ObjectDeactivated is
        // also called on objects that were inactive already.
        IsDestroyed = true;
        ActiveInScene = false;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].ObjectDeactivated();
            components[i].RefreshLive();
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].TearDown();
        }

        foreach (var component in components)
        {
            component.TornDown();
        }

        // Unregister still needs the name, tag and parent to find the entries, so these stay
        // intact until here.
        World.Objects.Unregister(this);
    }

    /// <summary>
    /// Unlinks both sides and nothing more: unlike SetParent, it leaves registry, cached transform
    /// and active state alone.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Unlike Add, this does not refresh the live state, so a copied component stays dormant until
    /// RefreshTree or another refresh reaches it.
    /// </summary>
    internal void AttachCopiedComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    /// <summary>
    /// ActiveInScene keeps its old value until RefreshActive runs on this object.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    internal void CopyTransformFrom(SceneObject source)
    {
        // Copies local values only, so the world pose follows from this object's own parent. The
        // rotation was normalized by the source's setter, and one MarkDirty serves all three
        // fields.
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }
}
