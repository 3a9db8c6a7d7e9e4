using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Presentation;

/// <summary>
/// Lets the player turn the menu character by dragging across its control: about 1.15° per pixel,
/// a drag to the left turning it one way and to the right the other.
/// </summary>
public sealed class RotationCharacter : Behaviour, IPointerHandler
{
    /// <summary>Degrees per pixel of drag: a radian's worth of degrees times 0.02.</summary>
    public const float DegreesPerPixel = 57.29578f * 0.02f;

    public const float TurnSeconds = 0.2f;

    /// <summary>The object that turns.</summary>
    public Transform? characterGroup;

    private bool checkRotation;
    private float x;
    private float temp;

    public bool IsDragging => checkRotation;

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        checkRotation = true;
        x = e.ScreenPosition.X;
    }

    void IPointerHandler.OnPointerDrag(in PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerUp(in PointerEvent e) => checkRotation = false;

    protected override void Update()
    {
        if (!checkRotation || characterGroup is null)
        {
            return;
        }
        var input = World.Input;
        if (input.PointerPressed)
        {
            x = input.PointerPosition.X;
        }
        if (!input.PointerHeld)
        {
            return;
        }
        temp = input.PointerPosition.X;
        if (temp != x)
        {
            var rotateVector = characterGroup.LocalEulerAngles;
            rotateVector.Y += (x - temp) * DegreesPerPixel;
            characterGroup.LocalRotateTo(rotateVector, TurnSeconds);
            x = temp;
        }
    }
}
