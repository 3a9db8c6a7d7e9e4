using System.Globalization;

namespace Blockdash.Game.Presentation;

/// <summary>
/// Counts the run's frames in which the player was hidden by a runner nearer the camera, and those
/// in which a runner was drawn faded to keep him in view. Kept across levels, for a whole session.
/// </summary>
public sealed class OcclusionTally
{
    /// <summary>Frames of a run judged (from the tap to the finish, with the player on screen).</summary>
    public long Frames { get; private set; }

    /// <summary>Frames in which an unfaded nearer runner covered more than a quarter of the player.</summary>
    public long Hidden { get; private set; }

    /// <summary>Frames in which at least one runner was faded.</summary>
    public long Faded { get; private set; }

    public double HiddenShare => Frames == 0 ? 0 : (double)Hidden / Frames;

    public double FadedShare => Frames == 0 ? 0 : (double)Faded / Frames;

    public void Add(bool hidden, bool faded)
    {
        Frames++;
        Hidden += hidden ? 1 : 0;
        Faded += faded ? 1 : 0;
    }

    public void Reset() => (Frames, Hidden, Faded) = (0, 0, 0);

    /// <summary>One line for a report.</summary>
    public string Describe() => string.Format(
        CultureInfo.InvariantCulture,
        "occlusion: player hidden in {0} of {1} run frames ({2:0.00} %), a runner faded in {3} ({4:0.00} %)",
        Hidden,
        Frames,
        HiddenShare * 100,
        Faded,
        FadedShare * 100);
}
