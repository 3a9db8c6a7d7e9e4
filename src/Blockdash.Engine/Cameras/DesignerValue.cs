using Blockdash.Engine.Core;

namespace Blockdash.Engine.Cameras;

/// <summary>
/// Screens the values that builders set on camera components. A refused value is logged with the
/// object's name and replaced by a sound one; a component not yet on an object keeps the value as
/// given and screens it when it is first attached, when there is a log to write to.
/// </summary>
internal static class DesignerValue
{
    public static T Screen<T>(Component owner, string what, T value, bool valid, string rule, T fallback)
    {
        if (valid || !owner.IsAttached)
        {
            return value;
        }
        owner.World.Log.Error($"{owner.GetType().Name} on '{owner.Owner.Name}': {what} {value} refused, it must be {rule}; using {fallback}.");
        return fallback;
    }

    public static bool IsFinite(System.Numerics.Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
