/*
 * Builds a small scene around a GameManager, registers the recorders as the services it talks to,
 * and runs one frame before handing over to the test. The recorders share one Journal, so the
 * order of calls across runner, chasers, HUD, effects and adverts can be read from a single list.
 * Tests drive the run through Manager and then read the journal, the recorders and the shown
 * chasers.
 */
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Storage;
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Core;

/// <summary>
/// A level run manager in a scene with recording participants: the player, a list of chasers (the
/// first <c>shown</c> of them visible), the HUD, the effects and the adverts.
/// </summary>
internal sealed class RunFixture
{
    public RunFixture(int chasers = 4, int shown = 1, int startDanger = 0, KeyValueStore? store = null, Action<GameManager>? configure = null)
    {
        Game = new GameTestWorld(store);
        var w = Game.World;
        using (w.BeginCreation())
        {
            var player = w.CreateObject("Player");
            // Runner.Body looks this body up on the same object, so it must be there before
            // Manager.player is set below.
            player.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            // Journal is already set here, because property initializers run before the
            // constructor body.
            Runner = player.AddComponent(new RecordingRunner { Journal = Journal });
            Hud = w.CreateObject("HUD").AddComponent(new RecordingHud
            {
                Journal = Journal,
                slidePowerUp = w.CreateObject("slidePowerUp"),
                UiRuntime = w.CreateObject("UiRuntime"),
                vongSang = w.CreateObject("vongSang"),
            });
            Hud.vongSang!.SetActive(false);
            Effects = w.CreateObject("Effects").AddComponent(new RecordingEffects { Journal = Journal, top1Effect = w.CreateObject("crown") });
            Adverts = w.CreateObject("Adverts").AddComponent(new RecordingAdverts { Journal = Journal });
            var managerObject = w.CreateObject("GameManager");
            Manager = managerObject.AddComponent<GameManager>();
            Manager.player = Runner.Body;
            Manager.levelDanger = startDanger;
            Warning = w.CreateObject("canhbao");
            Manager.canhbao = Warning;
            for (var i = 0; i < chasers; i++)
            {
                var obj = w.CreateObject($"Police {i + 1}");
                Chasers.Add(obj.AddComponent(new RecordingChaser { Journal = Journal }));
                // Hidden chasers still go into listPolice. With the defaults, Police 1 is active,
                // Police 2 to 4 are not, and totalPolice is 1, so the total matches the active
                // ones as long as shown does not exceed chasers.
                obj.SetActive(i < shown);
                Manager.listPolice.Add(obj);
            }
            Manager.totalPolice = shown;
            w.Services.Provide<IRunPlayer>(Runner);
            w.Services.Provide<IRunHud>(Hud);
            w.Services.Provide<IRunEffects>(Effects);
            w.Services.Provide<IInterstitialAdvert>(Adverts);
            // Runs last in the creation scope, so a test can override the values set above before
            // the first frame.
            configure?.Invoke(Manager);
        }
        Game.Loop.RunFrame();
    }

    public GameTestWorld Game { get; }

    public Journal Journal { get; } = new();

    public GameManager Manager { get; }

    public RecordingRunner Runner { get; }

    public RecordingHud Hud { get; }

    public RecordingEffects Effects { get; }

    public RecordingAdverts Adverts { get; }

    public SceneObject Warning { get; }

    public List<RecordingChaser> Chasers { get; } = [];

    /// <summary>
    /// Evaluated lazily: each enumeration reads the current state, so a kept reference does not
    /// freeze an earlier one.
    /// </summary>
    public IEnumerable<bool> ChasersShown => Chasers.Select(c => c.Owner.ActiveSelf);
}
