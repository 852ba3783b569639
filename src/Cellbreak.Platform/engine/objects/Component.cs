namespace Cellbreak.Platform.Engine;

/// <summary>
/// Something attached to a scene object: a behaviour, a collider, a renderer. A component is live
/// while it is enabled and its object is active in the scene; the engine only works with live ones.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Owner { get; private set; } = null!;

    /// <summary>Kept beside the owner: per-frame code reaches the clock through it without touching the object.</summary>
    public World World { get; private set; } = null!;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled, on an object that is active in the scene, and not torn down.</summary>
    public bool IsLive { get; private set; }

    public override string ToString() => $"{Owner?.Path} ({GetType().Name})";

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
        World = owner.World;
    }

    internal void RefreshLive()
    {
        // Scenes and copies go live as a whole once they are put together.
        if (Owner.World.IsBuilding)
        {
            return;
        }

        bool live = enabled && Owner.ActiveInScene;
        if (live == IsLive)
        {
            return;
        }

        IsLive = live;
        if (live)
        {
            WentLive();
        }
        else
        {
            WentDormant();
        }
    }

    /// <summary>Registration with the engine's systems when the component becomes live.</summary>
    protected internal virtual void WentLive()
    {
    }

    /// <summary>The reverse of <see cref="WentLive"/>.</summary>
    protected internal virtual void WentDormant()
    {
    }

    /// <summary>The object itself (not only this component) left the scene's active set.</summary>
    internal virtual void ObjectDeactivated()
    {
    }

    internal virtual void TornDown()
    {
    }

    /// <summary>A copy detached from any object, with the engine's bookkeeping reset.</summary>
    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null!;
        copy.World = null!;
        copy.IsLive = false;
        copy.ResetForCopy();
        return copy;
    }

    /// <summary>Clears per-instance engine state that a copy must not share with its original.</summary>
    protected internal virtual void ResetForCopy()
    {
    }
}
