using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Engine.Tweens;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;

namespace Blockdash.Game.Meta;

/// <summary>
/// The loading screen, where the game starts: the first launch's set-up, then the bar moves to 0.4
/// and toward 0.6 while the screen waits 0.9 s, and the gameplay scene loads and takes over. The
/// back action does nothing here: the game is on its way.
/// </summary>
public sealed class LoadingScripts : Behaviour
{
    /// <summary>The loading bar.</summary>
    public Image? fillAmount;

    protected override void Start()
    {
        StartRoutine(LoadingRoutine());
        PlayerprefSave.FirstOpenGame();
    }

    private IEnumerator<Wait> LoadingRoutine()
    {
        fillAmount?.FillAmountTo(0.4f, 0.4f);
        yield return Wait.ForSeconds(0.4f);
        fillAmount?.FillAmountTo(0.6f, 0.5f);
        yield return Wait.ForSeconds(0.5f);
        var operation = World.Scenes.LoadSceneAsync(MetaScenes.Gameplay);
        yield return Wait.ForSeconds(0.5f);
        if (fillAmount is not null)
        {
            fillAmount.FillAmount = 0.8f;
        }
        while (!operation.isDone)
        {
            if (fillAmount is not null)
            {
                fillAmount.FillAmount = 1f;
            }
            yield return Wait.NextFrame;
        }
    }
}
