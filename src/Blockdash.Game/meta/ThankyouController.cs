using Blockdash.Engine.Audio;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Game.Core;

namespace Blockdash.Game.Meta;

/// <summary>
/// The closing screen: an interstitial when one is loaded, then the game quits 5 s of game time
/// later. It runs at normal speed and with sound going whatever scene it came from (a paused run,
/// a finish in slow motion).
/// </summary>
public sealed class ThankyouController : Behaviour
{
    public const float QuitAfter = 5f;

    protected override void Start()
    {
        TimeScaleOwner.Of(World).Reset();
        AudioSystem.Of(World).Paused = false;
        if (World.Services.Get<IInterstitialAdvert>(nameof(ThankyouController), "the advertising controller") is { } adverts)
        {
            adverts.ShowInterstitial();
        }
        StartRoutine(QuitGame(QuitAfter));
    }

    public IEnumerator<Wait> QuitGame(float time)
    {
        yield return Wait.ForSeconds(time);
        World.Log.Info("ThankyouController: quitting");
        World.RequestQuit();
    }
}
