using System.Numerics;

namespace Blockdash.Engine.Core;

/// <summary>
/// Builds a fresh hierarchy each time it is instantiated. Templates compare by reference, so a
/// template is a dictionary key (the object pool keys its entries by template).
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<World, SceneObject> build;

    public ObjectTemplate(string name, Func<World, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds the hierarchy; awake hooks run once it is whole and placed.</summary>
    public SceneObject Instantiate(World world, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using var batch = world.BeginCreation();
        var root = build(world);
        root.Template = this;
        if (parent is not null)
        {
            root.Transform.SetParent(parent, keepWorldPose: false);
        }
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        return root;
    }

    public SceneObject Instantiate(World world, Transform? parent = null) =>
        Instantiate(world, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    public override string ToString() => Name;
}
