using Blockdash.Engine.Core;
using Blockdash.Game.Content.Tuning;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Scenes;

/// <summary>
/// The tuning hand-over of the gameplay scene, 1.1 s after it starts: the built-in upgrade and
/// rival tables go into the level run manager's lists (once per scene), the player takes the
/// run's values, the HUD's cover starts to lift and the upgrade buttons are refreshed. This
/// stands in for the remote tuning, which will fill the same tables from its own texts.
/// </summary>
public sealed class GameplayTuning : Behaviour
{
    public const float HandOverAt = 1.1f;

    /// <summary>The player has taken the values.</summary>
    public bool HandedOver { get; private set; }

    protected override void Start() => Schedule(HandOverAt, HandOver);

    private void HandOver()
    {
        if (GameManager.instance is { } manager && !HandedOver)
        {
            if (manager.dataUpgrades.Count == 0)
            {
                DefaultTables.AddUpgrades(manager, DefaultTables.DefaultDataUpgrade, World.Log);
            }
            if (manager.dataEnemies.Count == 0 && DefaultTables.DefaultDataEnemy is { } enemies)
            {
                DefaultTables.AddEnemies(manager, enemies, World.Log);
            }
        }
        PlayerController.Instance?.SetValuePlayer(true);
        HandedOver = true;
        if (UIController.Instance is { } hud)
        {
            hud.DelayStart();
            hud.CheckUpgrade();
        }
    }
}
