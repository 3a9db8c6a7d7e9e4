/*
 * Gives UI tests a world with one canvas and turns pointer gestures into input flags. Press, Drag
 * and Release each set the input and then run one frame, so results can be read as soon as they
 * return.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Hosting;
using Blockdash.Engine.UI;

namespace Blockdash.Engine.Tests.UI;

/// <summary>A world with one canvas and a pointer the test moves frame by frame.</summary>
internal sealed class UITestRig
{
    public UITestRig(int width = 540, int height = 960)
    {
        // The window size is set before the canvas is made and the first frame runs, so the canvas
        // scale is already right when the constructor returns.
        World = new World(new WorldOptions { Seed = 1 });
        World.Device.ScreenWidth = width;
        World.Device.ScreenHeight = height;
        Loop = new HeadlessLoop(World);
        Canvas = UIBuilder.CreateCanvas(World, "Canvas");
        Loop.RunFrame();
    }

    public World World { get; }

    public HeadlessLoop Loop { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>Canvas units to window pixels at the current size.</summary>
    public Vector2 Px(Vector2 canvas) => canvas * Canvas.Scale;

    public void Frame() => Loop.RunFrame();

    public void Press(Vector2 screen)
    {
        var input = World.Input;
        input.PointerPosition = screen;
        // Marks the start of a press. Nothing here lowers it again: the tests count on it lasting
        // one frame.
        input.PointerPressed = true;
        input.PointerHeld = true;
        Frame();
    }

    public void Drag(Vector2 screen)
    {
        World.Input.PointerPosition = screen;
        // Sets no pressed flag, so without a Press before it this is only a held pointer that
        // started nowhere.
        World.Input.PointerHeld = true;
        Frame();
    }

    public void Release(Vector2 screen)
    {
        var input = World.Input;
        input.PointerPosition = screen;
        input.PointerHeld = false;
        input.PointerReleased = true;
        Frame();
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }
}
