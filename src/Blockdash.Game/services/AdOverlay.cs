using System.Globalization;
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Input;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Services;

/// <summary>
/// The local ad network's full screen, above every other canvas and kept across scene loads. An
/// interstitial offers its close control after a few seconds; a rewarded video counts down to its
/// reward and can be closed at any time (early: no reward). It counts real time, so a pause or
/// slow motion does not stretch an advert. The back action closes it like its close control.
/// </summary>
public sealed class AdOverlay : Behaviour, IBackTarget
{
    public const int SortOrder = 1000;

    private static readonly Vector4 ShadeColor = new(0.02f, 0.02f, 0.05f, 0.94f);
    private static readonly Vector4 CardColor = new(0.95f, 0.55f, 0.15f, 1f);
    private static readonly Vector4 CloseColor = new(0.25f, 0.25f, 0.3f, 1f);

    private AdvertisingSettings settings = new();
    private LocalAdUnit? unit;
    private Text? title;
    private Text? body;
    private Image? progress;
    private Button? close;
    private Button? card;
    private double elapsed;
    private bool earned;
    private int shownCount = -1;

    /// <summary>The advert on screen, or null.</summary>
    public LocalAdUnit? Showing => unit;

    /// <summary>The close control is offered now.</summary>
    public bool CanClose => unit is not null && close.Exists() && close.Owner.ActiveSelf;

    /// <summary>The video on screen has played to its reward.</summary>
    public bool RewardEarned => unit is { IsRewarded: true } && earned;

    public bool IsBackLive => unit is not null;

    internal static AdOverlay Create(World world, AdvertisingSettings settings)
    {
        var canvas = UIBuilder.CreateCanvas(world, "AdOverlay", SortOrder);
        world.KeepAcrossSceneLoads(canvas.Owner);
        var root = canvas.Transform;
        var shade = UIBuilder.CreateImage(root, "Shade", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, ShadeColor);
        shade.Element!.Stretch();
        var overlay = canvas.Owner.AddComponent<AdOverlay>();
        overlay.settings = settings;
        overlay.title = UIBuilder.CreateText(root, "Title", new Vector2(0.5f, 0), new Vector2(1000, 120), new Vector2(0, 230), "ADVERTISEMENT", 72);
        overlay.card = UIBuilder.CreateButton(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(860, 860), new Vector2(0, -60), "BLOCKDASH\nPLAY MORE LEVELS", CardColor);
        overlay.body = UIBuilder.CreateText(root, "Body", new Vector2(0.5f, 1), new Vector2(1000, 110), new Vector2(0, -420), "", 60);
        var track = UIBuilder.CreateImage(root, "Track", new Vector2(0.5f, 1), new Vector2(860, 30), new Vector2(0, -330), new Vector4(1, 1, 1, 0.2f), 15);
        overlay.progress = UIBuilder.CreateImage(track.Transform, "Progress", new Vector2(0, 0.5f), new Vector2(860, 30), Vector2.Zero, new Vector4(1, 1, 1, 0.9f), 15);
        overlay.progress.FillMethod = FillMethod.Horizontal;
        overlay.close = UIBuilder.CreateButton(root, "Close", new Vector2(1, 0), new Vector2(220, 110), new Vector2(-140, 75), "CLOSE", CloseColor);
        overlay.close.Click.AddListener(overlay.Close);
        overlay.card.Click.AddListener(overlay.ClickThrough);
        canvas.Owner.SetActive(false);
        world.Services.Provide(overlay);
        return overlay;
    }

    internal void Present(LocalAdUnit shown)
    {
        if (unit is not null)
        {
            World.Log.Info($"ad overlay: {unit.UnitId} is still on screen; {shown.UnitId} replaces it");
            Finish();
        }
        unit = shown;
        elapsed = 0;
        earned = false;
        shownCount = -1;
        if (title is not null)
        {
            title.Value = shown.IsRewarded ? "REWARDED VIDEO" : "ADVERTISEMENT";
        }
        Owner.SetActive(true);
        BackActions.Of(World).Add(this, BackActions.OverlayLayer);
        Refresh();
    }

    /// <summary>The close control (and the back action): the advert goes; a video closed before its end grants nothing.</summary>
    public void Close()
    {
        if (!CanClose)
        {
            return;
        }
        if (unit is { IsRewarded: true } && !earned)
        {
            World.Log.Info("ad overlay: the video was closed before its end; no reward");
        }
        Finish();
    }

    public bool OnBack()
    {
        Close();
        return true;
    }

    protected override void Update()
    {
        if (unit is null)
        {
            return;
        }
        elapsed += World.Time.UnscaledDeltaTime;
        if (unit.IsRewarded && !earned && elapsed >= settings.RewardedVideoLength.TotalSeconds)
        {
            earned = true;
            unit.ReportEarned();
        }
        Refresh();
    }

    protected override void OnDestroy() => BackActions.Of(World).Remove(this);

    private void ClickThrough()
    {
        if (unit is { IsRewarded: false })
        {
            World.Log.Info("ad overlay: the advert was clicked; it would open in a browser");
            unit.ReportLeaving();
        }
    }

    private void Finish()
    {
        var closing = unit;
        unit = null;
        Owner.SetActive(false);
        BackActions.Of(World).Remove(this);
        closing?.ReportClosed();
    }

    private void Refresh()
    {
        if (unit is null || body is null || progress is null || close is null)
        {
            return;
        }
        // A video runs its length and may be closed at any time; an interstitial may be closed once its wait is over.
        var rewarded = unit.IsRewarded;
        var length = (rewarded ? settings.RewardedVideoLength : settings.InterstitialCloseAfter).TotalSeconds;
        var left = Math.Max(0, (int)Math.Ceiling(length - elapsed));
        var reachedEnd = rewarded && earned;
        if (SetCount(reachedEnd ? -2 : left))
        {
            body.Value = (rewarded, reachedEnd) switch
            {
                (true, true) => "REWARD EARNED",
                (true, false) => "REWARD IN " + left.ToString(CultureInfo.InvariantCulture),
                _ => left > 0 ? "CLOSE IN " + left.ToString(CultureInfo.InvariantCulture) : "",
            };
        }
        progress.FillAmount = length <= 0 ? 1f : (float)Math.Min(1, elapsed / length);
        close.Owner.SetActive(rewarded || elapsed >= length);
    }

    /// <summary>The countdown's text is made again only when its number changes.</summary>
    private bool SetCount(int count)
    {
        if (count == shownCount)
        {
            return false;
        }
        shownCount = count;
        return true;
    }
}
