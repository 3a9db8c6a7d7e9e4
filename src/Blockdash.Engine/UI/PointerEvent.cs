using System.Numerics;

namespace Blockdash.Engine.UI;

/// <summary>The pointer as a control sees it.</summary>
public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector2 LocalPosition, bool IsOverElement, bool Cancelled);
