using Blockdash.Engine.Rendering;

namespace Blockdash.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and its components.
/// Created through <see cref="World.CreateObject"/>; destroyed at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(World world, string name, int id)
    {
        World = world;
        Name = name;
        Id = id;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Identity number, unique for the life of the world.</summary>
    public int Id { get; }

    public Transform Transform { get; }

    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0..31.");
            }
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.Owner.ActiveInHierarchy ?? true);

    /// <summary>True once destruction has been carried out at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Destruction has been asked for and will happen at the end of this frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Kept across scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>The template this object was instantiated from, if any.</summary>
    public ObjectTemplate? Template { get; internal set; }

    public int ComponentCount => components.Count;

    /// <summary>Components that may draw the object away from its transform (rigid bodies).</summary>
    internal int InterpolatedPoseCount { get; private set; }

    public Component GetComponentAt(int index) => components[index];

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component.IsAttached)
        {
            throw new InvalidOperationException("A component belongs to one scene object.");
        }
        component.Attach(this);
        components.Add(component);
        if (component is IInterpolatedPose)
        {
            InterpolatedPoseCount++;
            World.InterpolatedPoseChanges++;
        }
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsRemoved)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object first, then its parents upward.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Shows or hides the object. Hiding stops its frame calls and its timed routines.</summary>
    public void SetActive(bool value)
    {
        if (value == activeSelf || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMayHaveChanged(wasActive);
    }

    internal void OnHierarchyActiveMayHaveChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive)
        {
            return;
        }
        PropagateActive(isActive);
    }

    private void PropagateActive(bool nowActive)
    {
        // Children whose own flag is off did not change state.
        World.OnObjectActiveChanged(this, nowActive);
        foreach (var c in components)
        {
            if (nowActive)
            {
                World.OnComponentActivated(c);
            }
            else
            {
                World.OnComponentDeactivated(c);
            }
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if (child.activeSelf && !child.IsDestroyed)
            {
                child.PropagateActive(nowActive);
            }
        }
    }

    internal void RemoveComponentForDestroy(Component component)
    {
        if (components.Remove(component) && component is IInterpolatedPose)
        {
            InterpolatedPoseCount--;
            World.InterpolatedPoseChanges++;
        }
    }

    internal List<Component> ComponentsForDestroy => components;

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => $"{Name} (#{Id})";
}
