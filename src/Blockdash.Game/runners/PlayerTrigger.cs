using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Runners;

/// <summary>
/// The player's contacts, on the runner's object: solid hits crash the runner (or are smashed by the
/// booster), tagged volumes set off moves, checkpoints, camera tilts and the finish, and a short
/// forward probe picks up coins every frame.
/// </summary>
public sealed class PlayerTrigger : SceneSingleton<PlayerTrigger>
{
    /// <summary>Radius and reach of the coin probe.</summary>
    public const float CoinProbeRadius = 0.1f;

    public const float CoinProbeDistance = 0.1f;

    /// <summary>A picked-up coin shrinks to this scale while it flies to <see cref="posStarEat"/>.</summary>
    public const float CoinFlightScale = 0.03f;

    public const float CoinFlightSeconds = 0.2f;

    /// <summary>How far a deadly drop moves the crashed runner down.</summary>
    public const float DropAfterFall = 2f;

    /// <summary>A smash's rumble, ms.</summary>
    public const long SmashVibration = 15;

    private IRunnerEffects? effects;
    private IRunnerCamera? cameraControl;
    private IRunnerSounds? sounds;
    private IVibration? vibration;

    /// <summary>The runner this acts for.</summary>
    public PlayerController? playerController;

    /// <summary>Where picked-up coins fly to.</summary>
    public Transform? posStarEat;

    /// <summary>The coins' layers.</summary>
    public int layer;

    /// <summary>The camera path of the finish, filled from the finish volume's markers 1..5.</summary>
    public Vector3[] posPath = new Vector3[5];

    protected override void Awake()
    {
        base.Awake();
        if (IsSingleInstance)
        {
            playerController ??= Owner.GetComponent<PlayerController>();
        }
    }

    protected override void Start()
    {
        if (!IsSingleInstance)
        {
            return;
        }
        var services = World.Services;
        effects = services.Get<IRunnerEffects>(nameof(PlayerTrigger), "the effects manager");
        cameraControl = services.Get<IRunnerCamera>(nameof(PlayerTrigger), "the camera controller");
        sounds = services.Get<IRunnerSounds>(nameof(PlayerTrigger), "the sound manager");
        vibration = services.Get<IVibration>(nameof(PlayerTrigger), "the vibration service");
    }

    /// <summary>The coin probe, live or not: at most one coin a frame.</summary>
    protected override void Update()
    {
        if (!IsSingleInstance || playerController is null || playerController.Transform.ChildCount == 0)
        {
            return;
        }
        var from = playerController.Transform.GetChild(0).Position;
        if (World.Physics.SphereCast(from, CoinProbeRadius, Vector3.UnitZ, CoinProbeDistance, layer, out var hit))
        {
            TakeCoin(hit.Collider);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsSingleInstance || playerController is not { } player)
        {
            return;
        }
        var obstacle = collision.Owner;
        if (obstacle.CompareTag(CourseTags.Die))
        {
            if (player._isPowerUp)
            {
                Smash(obstacle);
            }
            else if (player._isLive)
            {
                cameraControl?.CameraShake();
                sounds?.PlaySoundDieVaCham();
                player.Die();
                effects?.VatCanFX();
            }
        }
        if (obstacle.CompareTag(CourseTags.Die2) && player._isLive)
        {
            cameraControl?.CameraShake();
            sounds?.PlaySoundDie();
            player.Die();
            player.Owner.PlaceAt(player.Transform.Position - new Vector3(0f, DropAfterFall, 0f));
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsSingleInstance || playerController is not { _isLive: true } player)
        {
            return;
        }
        var volume = other.Owner;
        var boosted = player._isPowerUp;
        switch (volume.Tag)
        {
            case CourseTags.NhayVuotRao when boosted:
            case CourseTags.nhayxa when boosted:
            case CourseTags.slide when boosted:
                Smash(volume);
                break;
            case CourseTags.NhayVuotRao:
                player.NhayVuotRao();
                break;
            case CourseTags.nhayxa:
                player.Nhayxa();
                break;
            case CourseTags.slide:
                player.Slide();
                break;
            case CourseTags.BatNhay:
                player.BatNhay();
                break;
            case CourseTags.jump:
                player.Jump();
                break;
            case CourseTags.checkPoint:
                player.CheckPoint(volume.Transform.Position);
                break;
            case CourseTags.rotatecam:
                cameraControl?.ChangeRotateCamera();
                break;
            case CourseTags.Win:
                Finish(player, volume);
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsSingleInstance && other.Owner.CompareTag(CourseTags.rotatecam))
        {
            cameraControl?.ChangeDefaultRotateCamera();
        }
    }

    /// <summary>The boosted runner goes straight through: the thing disappears in stars.</summary>
    private void Smash(SceneObject obj)
    {
        cameraControl?.CameraShake();
        obj.SetActive(false);
        effects?.ShowFxStar(obj.Transform.Position);
        vibration?.Vibrate(SmashVibration);
    }

    /// <summary>The finish: rank label off, place taken, the camera path copied, then the last jump.</summary>
    private void Finish(PlayerController player, SceneObject volume)
    {
        Owner.GetComponent<IRankLabel>()?.OffOder();
        effects?.SetOnTop(Owner, true);
        var markers = volume.Transform;
        if (markers.ChildCount < 1 + posPath.Length)
        {
            World.Log.Info($"PlayerTrigger: the finish '{volume.Name}' has {markers.ChildCount} markers of {1 + posPath.Length}; the missing ones are its own position");
        }
        for (var i = 0; i < posPath.Length; i++)
        {
            posPath[i] = MarkerPosition(markers, i + 1);
        }
        player.Win(MarkerPosition(markers, 0));
    }

    private static Vector3 MarkerPosition(Transform volume, int index) =>
        index < volume.ChildCount ? volume.GetChild(index).Position : volume.Position;

    private void TakeCoin(Collider coin)
    {
        var t = coin.Transform;
        t.ScaleTo(CoinFlightScale, CoinFlightSeconds);
        var target = posStarEat?.Position ?? t.Position;
        t.MoveTo(target, CoinFlightSeconds).OnComplete(() =>
        {
            GameManager.instance?.EatCoin(1);
            effects?.EffectTrigger(t.Position);
        });
        coin.Enabled = false;
        sounds?.PlaySoundCoin();
    }
}
