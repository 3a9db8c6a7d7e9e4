namespace Blockdash.Engine.UI;

/// <summary>
/// A control that takes presses: the canvas gives it the press when the topmost element under the
/// pointer is its element or a child of it, then the drag, then the release.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(in PointerEvent e);

    void OnPointerDrag(in PointerEvent e);

    /// <summary>The press ended: released (over the element or not) or cancelled because the element went away.</summary>
    void OnPointerUp(in PointerEvent e);
}
