using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;

namespace Blockdash.Game.Meta;

/// <summary>The keys held for the chest screen, shown during play: a lit key for each one held.</summary>
public sealed class ShowKeyGamePlay : Behaviour
{
    public List<Image> keyRewards = [];
    public TextureData? spKeyOn;
    public TextureData? spKeyOff;

    protected override void Start() => Refresh();

    /// <summary>Shows the saved key count again (after a win adds one).</summary>
    public void Refresh()
    {
        var held = PlayerprefSave.keyReward;
        for (var i = 0; i < keyRewards.Count; i++)
        {
            keyRewards[i].Sprite = i < held ? spKeyOn : spKeyOff;
        }
    }
}
