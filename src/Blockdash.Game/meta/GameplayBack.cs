using Blockdash.Engine.Core;
using Blockdash.Engine.Input;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Meta;

/// <summary>
/// The back action on the gameplay scene's own screen: on the end panel it is NEXT; during a run it
/// pauses; in the home state before the run it leads to the closing screen; while the scene is
/// being left it waits. Panels, dialogs and adverts above take the press first.
/// </summary>
public sealed class GameplayBack : Behaviour, IBackTarget
{
    public PausePanel? pause;

    public bool IsBackLive => IsActiveAndEnabled;

    protected override void Awake() => BackActions.Of(World).Add(this, BackActions.ScreenLayer);

    protected override void OnDestroy() => BackActions.Of(World).Remove(this);

    public bool OnBack()
    {
        var ui = UIController.Instance;
        if (ui is { IsLeaving: true })
        {
            return true;
        }
        if (ui is { EndPanelShown: true })
        {
            ui.btnTapContinue?.Click.Invoke(World.Log);
            return true;
        }
        if (GameManager.instance is { HasRunStarted: true })
        {
            pause?.Pause();
            return true;
        }
        World.Log.Info("back: leaving the game by the closing screen");
        ui?.Leave(MetaScenes.Closing, 0f);
        return true;
    }
}
