namespace Blockdash.Engine.Core;

/// <summary>Anything attached to a scene object: data for the host, or behaviour.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The scene object this component is on.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object.");

    public Transform Transform => Owner.Transform;

    public World World => Owner.World;

    /// <summary>Removed from its object, or its object was destroyed.</summary>
    public bool IsRemoved { get; internal set; }

    internal bool IsAttached => owner is not null;

    /// <summary>The creation hook has run.</summary>
    internal bool Awoken { get; set; }

    /// <summary>Waiting for the creation batch it was made in to close.</summary>
    internal bool AwakePending { get; set; }

    internal void Attach(SceneObject obj) => owner = obj;

    /// <summary>
    /// Called once when the component's object is first active, after the builder set its values
    /// (behaviours get <see cref="Behaviour.Awake"/> instead).
    /// </summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component is destroyed with its object.</summary>
    protected internal virtual void OnRemoved()
    {
    }

    /// <summary>Called when the object becomes active or inactive in the hierarchy.</summary>
    protected internal virtual void OnActiveChanged(bool active)
    {
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
