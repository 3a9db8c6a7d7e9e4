using Blockdash.Engine.Audio;
using Blockdash.Engine.Core;
using Blockdash.Engine.Input;
using Blockdash.Engine.Routines;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;

namespace Blockdash.Game.Meta;

/// <summary>
/// The pause of a run: game time stops (time scale 0 through the world's time-scale owner), every
/// sound holds, and the panel offers resume, the two volume sliders and quit (to the closing
/// screen). The back action on the panel resumes.
/// </summary>
public sealed class PausePanel : Behaviour, IBackTarget
{
    /// <summary>The panel's root, hidden while the game runs.</summary>
    public SceneObject? panelPause;

    public Button? btnResume;

    public Button? btnQuit;

    public Slider? sliderSound;

    public Slider? sliderMusic;

    private RoutineHandle leaving;

    public bool IsPaused => panelPause.Exists() && panelPause.ActiveSelf;

    public bool IsBackLive => IsPaused;

    protected override void Awake()
    {
        btnResume?.Click.AddListener(Resume);
        btnQuit?.Click.AddListener(Quit);
        sliderSound?.ValueChanged.AddListener(v => PlayerprefSave.SoundValue = v);
        sliderMusic?.ValueChanged.AddListener(v => PlayerprefSave.MusicValue = v);
        BackActions.Of(World).Add(this, BackActions.PanelLayer);
    }

    protected override void Start() => Hide();

    protected override void OnDestroy() => BackActions.Of(World).Remove(this);

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }
        TimeScaleOwner.Of(World).Pause();
        AudioSystem.Of(World).Paused = true;
        sliderSound?.SetValueWithoutNotify(PlayerprefSave.SoundValue);
        sliderMusic?.SetValueWithoutNotify(PlayerprefSave.MusicValue);
        panelPause?.SetActive(true);
        World.Log.Info("pause: the run is paused");
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }
        Hide();
        TimeScaleOwner.Of(World).Resume();
        AudioSystem.Of(World).Paused = false;
        World.Log.Info("pause: the run goes on");
    }

    /// <summary>Leaves the game by the closing screen (which runs at normal speed again).</summary>
    public void Quit() => leaving = SceneChange.Start(this, null, MetaScenes.Closing, 0f, leaving);

    public bool OnBack()
    {
        Resume();
        return true;
    }

    private void Hide()
    {
        if (panelPause.Exists())
        {
            panelPause.SetActive(false);
        }
    }
}
