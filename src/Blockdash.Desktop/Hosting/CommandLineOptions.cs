namespace Blockdash.Desktop.Hosting;

/// <summary>What the command line asked for. It is for testing and demos, not for tuning.</summary>
public sealed record CommandLineOptions
{
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    /// <summary>Stop after this many frames; run until closed when null.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotFile { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Autoplay { get; init; }

    /// <summary>With the pilot: levels to play, each given up to three tries.</summary>
    public int? Levels { get; init; }

    /// <summary>With the pilot: how well it plays, in (0, 1].</summary>
    public float AutoplaySkill { get; init; } = 1f;

    /// <summary>The skill was set on the command line.</summary>
    public bool SkillGiven { get; init; }

    /// <summary>With the pilot: no upgrades bought and no rewarded videos taken, so each level is measured as it is.</summary>
    public bool AutoplayNoUpgrades { get; init; }

    public string? Scene { get; init; }

    public bool Headless { get; init; }

    public bool ShowHelp { get; init; }
}
