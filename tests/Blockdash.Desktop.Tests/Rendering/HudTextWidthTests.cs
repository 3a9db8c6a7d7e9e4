/*
 * Guards the bound that the HUD's layout test relies on, by comparing it with the widths
 * TextPainter gives for the font in use. The test opens a hidden window, loads the gameplay scene
 * into a world and collects the texts under the main canvas, inactive ones included. It adds the
 * longest run-time values and measures everything line by line.
 */
using Blockdash.Desktop.Rendering;
using Blockdash.Engine;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Hosting;
using Blockdash.Engine.UI;
using Blockdash.Game;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Presentation;
using Blockdash.Tests.Shared;
using Raylib_cs;

namespace Blockdash.Desktop.Tests.Rendering;

/// <summary>
/// The HUD's layout test measures texts with <see cref="TextWidthBound"/>; here every text the
/// HUD shows is measured with the font the window really draws, which must not be wider.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class HudTextWidthTests
{
    /// <summary>The longest values of the texts that change while playing.</summary>
    private static readonly string[] LongestValues =
    [
        "LEVEL 100/100", "100", "99999", "10TH", "SPEED 12.34567", "LV 100",
        "CAUGHT BY THE POLICE", "CAUGHT BY A RIVAL", "A RIVAL FINISHED FIRST", "YOU CAME 10TH", "RETRY",
    ];

    [SkippableFact]
    public void No_text_of_the_HUD_is_drawn_wider_than_the_layout_test_measures_it()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run the tests under xvfb-run to load the window's font");
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "text widths");
        // The using declarations sit inside the try, so the painter is disposed before the finally
        // closes the window, also when the test skips or fails.
        try
        {
            var log = new Log();
            using var found = FontLibrary.Find(log, cacheFolder: null);
            var fonts = FontLibrary.Load(found, log);
            Skip.IfNot(fonts.Owned, "no system font: the window draws with raylib's own");
            using var painter = new TextPainter(fonts);
            var world = new World(new WorldOptions { Seed = 1 });
            GameSetup.Configure(world);
            world.Scenes.LoadScene(GameScenes.Gameplay);
            new HeadlessLoop(world).RunFrames(2);
            var texts = new List<Text>();
            UIController.Instance!.canvasMain!.GetComponentsInChildren(texts, includeInactive: true);
            var sizes = texts.Select(t => t.FontSize).Distinct().ToList();
            // Each long value is tried in bold at every size found: with 3 sizes, the 11 values
            // add 33 cases.
            var cases = texts.Select(t => (t.Value, t.FontSize, t.Bold))
                .Concat(LongestValues.SelectMany(v => sizes.Select(s => (v, s, true))));

            var faults = new List<string>();
            foreach (var (value, size, isBold) in cases)
            {
                foreach (var line in value.Split('\n'))
                {
                    var real = painter.Measure(line, size, isBold).X;
                    var bound = TextWidthBound.Width(line, size);
                    // An equal width passes. Faults are collected, so one run reports them all.
                    if (real > bound)
                    {
                        faults.Add($"\"{line}\" at {size}: drawn {real:0.#}, measured {bound:0.#}");
                    }
                }
            }
            // Without this, a scene that yielded no texts would leave little to compare and still
            // pass.
            Assert.True(texts.Count > 30, $"only {texts.Count} texts found");
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
