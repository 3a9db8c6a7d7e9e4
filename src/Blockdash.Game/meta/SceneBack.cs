using Blockdash.Engine.Core;
using Blockdash.Engine.Input;
using Blockdash.Engine.Routines;

namespace Blockdash.Game.Meta;

/// <summary>
/// The back action of a screen that leads back to the gameplay scene (the shop, the key chest
/// screen): the screen's own return control when one is bound, else the change back with the
/// screen's cover after 0.1 s.
/// </summary>
public sealed class SceneBack : Behaviour, IBackTarget
{
    /// <summary>The screen's loading cover.</summary>
    public SceneObject? panelLoad;

    /// <summary>The screen's own way back (its return control's handler); null uses the standard change.</summary>
    public Action? returnToGameplay;

    private RoutineHandle leaving;

    public bool IsBackLive => IsActiveAndEnabled;

    protected override void Awake() => BackActions.Of(World).Add(this, BackActions.ScreenLayer);

    protected override void OnDestroy() => BackActions.Of(World).Remove(this);

    public bool OnBack()
    {
        if (returnToGameplay is not null)
        {
            returnToGameplay();
        }
        else
        {
            leaving = SceneChange.Start(this, panelLoad, MetaScenes.Gameplay, MetaScenes.BackToGameplayDelay, leaving);
        }
        return true;
    }
}
