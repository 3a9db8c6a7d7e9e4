using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;

namespace Blockdash.Game.Meta;

/// <summary>
/// Flashes a message for a moment. It sits on an object that stays up, so the message outlives the
/// screen that asked for it (the new-costume screen closes as its offer is taken).
/// </summary>
public sealed class NoticeFlash : Behaviour
{
    public SceneObject? message;

    private RoutineHandle running;

    public bool IsShowing => message.Exists() && message.ActiveSelf;

    /// <summary>Shows the message for <paramref name="seconds"/> of game time; a new call starts the time again.</summary>
    public void Flash(float seconds)
    {
        StopRoutine(running);
        message.SetShown(false);
        running = StartRoutine(Run(seconds));
    }

    protected override void Start() => message.SetShown(false);

    private IEnumerator<Wait> Run(float seconds)
    {
        message.SetShown(true);
        yield return Wait.ForSeconds(seconds);
        message.SetShown(false);
    }
}
