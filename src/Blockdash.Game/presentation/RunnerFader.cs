using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Presentation;

/// <summary>
/// Keeps the player in view: every frame, just before it is drawn, any runner nearer the camera
/// whose picture overlaps the player's is drawn see-through, and every other runner solid. It
/// also keeps the tally of run frames in which a nearer, solid runner covered more than a quarter
/// of the player's picture.
/// </summary>
public sealed class RunnerFader : Behaviour
{
    /// <summary>How opaque a runner in front of the player is drawn.</summary>
    public const float FadedOpacity = 0.3f;

    /// <summary>
    /// A nearer runner covering more than this share of the player's picture is faded: a brush at
    /// the edge leaves him in plain view, and fading for it would only flicker.
    /// </summary>
    public const float FadeShare = 0.1f;

    /// <summary>A nearer runner covering more than this share of the player's picture hides him.</summary>
    public const float HiddenShare = 0.25f;

    /// <summary>
    /// A runner's picture box stays well within this of its figure's origin, in any pose (the boss,
    /// the largest, is about 0.4 tall): a runner this much farther from the eye than the player cannot
    /// cover him, and is passed over without posing its figure.
    /// </summary>
    public const float FigureReach = 1f;

    /// <summary>The player's figure, the one kept in view.</summary>
    public HumanoidFigure? player;

    /// <summary>The player's runner, whose run the tally counts (from the tap to the finish).</summary>
    public PlayerController? runner;

    /// <summary>Whether runners in front are faded (off: only counted).</summary>
    public bool fade = true;

    private FadeStep? step;

    /// <summary>The world's tally over every scene, which the headless report prints.</summary>
    public static OcclusionTally TallyOf(World world) => FadeStep.Of(world).Tally;

    /// <summary>In the last frame judged, a nearer solid runner covered more than a quarter of the player.</summary>
    public bool LastHidden { get; private set; }

    /// <summary>In the last frame judged, a runner was drawn faded.</summary>
    public bool LastFaded { get; private set; }

    protected override void Awake()
    {
        step = FadeStep.Of(World);
        step.Active = this;
    }

    protected override void OnDestroy()
    {
        if (step is not null && ReferenceEquals(step.Active, this))
        {
            step.Active = null;
        }
    }

    /// <summary>Screen rectangle of a box in normalised device coordinates, clamped to the screen; a box reaching behind the camera fills it.</summary>
    public static (Vector2 Min, Vector2 Max) ScreenRect(in Aabb box, in Matrix4x4 viewProjection)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (clip.W <= 0.01f)
            {
                return (-Vector2.One, Vector2.One);
            }
            var p = new Vector2(clip.X, clip.Y) / clip.W;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (Vector2.Clamp(min, -Vector2.One, Vector2.One), Vector2.Clamp(max, -Vector2.One, Vector2.One));
    }

    /// <summary>The share of rectangle <paramref name="of"/> that <paramref name="by"/> covers.</summary>
    public static float Covered((Vector2 Min, Vector2 Max) of, (Vector2 Min, Vector2 Max) by)
    {
        var area = (of.Max.X - of.Min.X) * (of.Max.Y - of.Min.Y);
        if (area <= 0f)
        {
            return 0f;
        }
        var w = MathF.Min(of.Max.X, by.Max.X) - MathF.Max(of.Min.X, by.Min.X);
        var h = MathF.Min(of.Max.Y, by.Max.Y) - MathF.Max(of.Min.Y, by.Min.Y);
        return w <= 0f || h <= 0f ? 0f : w * h / area;
    }

    /// <summary>Fades or shows each runner for the view about to be drawn, and counts the frame.</summary>
    internal void Judge(RenderScene scene)
    {
        if (!player.Exists() || !Owner.ActiveInHierarchy)
        {
            return;
        }
        var figures = scene.Figures;
        RenderedFigure? mine = null;
        for (var i = 0; i < figures.Count; i++)
        {
            if (ReferenceEquals(figures[i].Figure, player))
            {
                mine = figures[i];
            }
        }
        if (mine is null)
        {
            return;
        }
        var vp = scene.ViewProjection;
        var eye = scene.View.Position;
        var playerBox = mine.WorldBounds;
        var playerRect = ScreenRect(playerBox, vp);
        var playerDistance = Vector3.Distance(eye, playerBox.Center);
        var onScreen = playerRect.Max.X > playerRect.Min.X && playerRect.Max.Y > playerRect.Min.Y;
        var hidden = false;
        var faded = false;
        for (var i = 0; i < figures.Count; i++)
        {
            var other = figures[i];
            if (ReferenceEquals(other, mine) || !other.Figure.Owner.ActiveInHierarchy)
            {
                continue;
            }
            var beyond = playerDistance + FigureReach;
            if (Vector3.DistanceSquared(eye, other.Figure.Transform.Position) > beyond * beyond)
            {
                other.Figure.Opacity = 1f;
                continue;
            }
            var box = other.WorldBounds;
            var share = onScreen && Vector3.Distance(eye, box.Center) < playerDistance ? Covered(playerRect, ScreenRect(box, vp)) : 0f;
            var fadeIt = fade && share > FadeShare;
            other.Figure.Opacity = fadeIt ? FadedOpacity : 1f;
            faded |= fadeIt;
            hidden |= !fadeIt && share > HiddenShare;
        }
        LastHidden = hidden;
        LastFaded = faded;
        if (onScreen && runner.Exists() && !runner.isWin && GameManager.instance is { HasRunStarted: true })
        {
            step?.Tally.Add(hidden, faded);
        }
    }
}
