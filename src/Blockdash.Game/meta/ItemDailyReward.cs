using Blockdash.Engine.Core;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Meta;

/// <summary>One cell of the daily gift row.</summary>
public sealed class ItemDailyReward : Component
{
    public int isDay;

    /// <summary>Marks the step to claim today.</summary>
    public SceneObject? objToday;

    /// <summary>Marks a step already claimed.</summary>
    public SceneObject? iconReceived;
    public Text? txtDay;
    public Text? txtDescription;
    public Image? icon;

    /// <summary>The costume's picture, shown in place of <see cref="icon"/> while the costume is not owned.</summary>
    public SceneObject? iconCharacter;

    /// <summary>The claim's burst.</summary>
    public SceneObject? effect;
}
