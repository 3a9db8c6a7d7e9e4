using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Blockdash.Engine.Physics;

namespace Blockdash.Engine.Core;

/// <summary>
/// "Present" tests (a destroyed object or component reads as absent, as the single-instance
/// managers rely on after a scene load) and the small moves every game part makes on objects.
/// </summary>
public static class ObjectExtensions
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsRemoved && component.Owner is { IsDestroyed: false };

    /// <summary>Shows or hides the object; one that is missing or already destroyed is left alone.</summary>
    public static void SetShown(this SceneObject? obj, bool shown)
    {
        if (obj.Exists())
        {
            obj.SetActive(shown);
        }
    }

    /// <summary>Moves the object through its rigid body when it has one (so physics sees the move), else its transform.</summary>
    public static void PlaceAt(this SceneObject obj, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = position;
        }
        else
        {
            obj.Transform.Position = position;
        }
    }
}
