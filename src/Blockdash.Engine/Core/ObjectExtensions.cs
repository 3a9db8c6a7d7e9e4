using System.Diagnostics.CodeAnalysis;

namespace Blockdash.Engine.Core;

/// <summary>
/// "Present" tests: a destroyed object or component reads as absent, as the single-instance
/// managers rely on after a scene load.
/// </summary>
public static class ObjectExtensions
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsRemoved && component.Owner is { IsDestroyed: false };
}
