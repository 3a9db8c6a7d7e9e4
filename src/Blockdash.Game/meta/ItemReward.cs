using System.Globalization;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.Routines;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;

namespace Blockdash.Game.Meta;

/// <summary>
/// One chest of the key chest screen: coins, or the special chest's costume. Opening takes a key
/// use; the chest shakes, bursts and shows what it held. What it held is saved on the click, so
/// leaving during the show loses nothing.
/// </summary>
public sealed class ItemReward : Behaviour
{
    public const float BurstAfter = 0.5f;
    public const float RevealAfter = 0.7f;

    public bool _isOpen;
    public bool isRewardCoin = true;
    public int coin;
    public SceneObject? rewardCoin;
    public SceneObject? object3d;

    /// <summary>The chest's place in the layout, which the opening pushes back.</summary>
    public Transform? box;
    public SceneObject? effBoxOff;
    public SceneObject? effBoxOpen;
    public SceneObject? effBox;
    public Image? imgIcon;
    public Text? txtCoin;
    public float timedelayAnim;

    /// <summary>The screen the chest belongs to.</summary>
    public ControlBestReward? screen;

    /// <summary>The costume of the special chest (set by the screen).</summary>
    public int idCostume;

    private RoutineHandle idle;
    private RoutineHandle opening;

    public Button? Button => GetComponent<Button>();

    /// <summary>The reveal has finished.</summary>
    public bool IsRevealed { get; private set; }

    public void setInfoItemReward(bool isRewardCoin, int coin, TextureData? spIcon)
    {
        _isOpen = false;
        IsRevealed = false;
        this.isRewardCoin = isRewardCoin;
        this.coin = coin;
        effBoxOff.SetShown(true);
        effBoxOpen.SetShown(false);
        effBox.SetShown(false);
        rewardCoin.SetShown(false);
        object3d.SetShown(false);
        if (box is not null)
        {
            box.LocalScale = System.Numerics.Vector3.One;
        }
        if (isRewardCoin)
        {
            if (txtCoin is not null)
            {
                txtCoin.Value = coin.ToString(CultureInfo.InvariantCulture);
            }
        }
        else if (spIcon is not null && imgIcon is not null)
        {
            imgIcon.Sprite = spIcon;
        }
    }

    public void setOnclickButton(bool check)
    {
        if (Button is { } button)
        {
            button.Interactable = check;
        }
    }

    /// <summary>The chest's button: opens it with one key use.</summary>
    public void OnItemClick()
    {
        if (_isOpen)
        {
            return;
        }
        _isOpen = true;
        if (Button is { } button)
        {
            // What it held stays bright while the other chests are switched off.
            button.DisabledTint = System.Numerics.Vector4.One;
        }
        PlayerprefSave.keyReward = 0;
        PlayerprefSave.fillKeyReward = 0f;
        if (isRewardCoin)
        {
            PlayerprefSave.Coin += coin;
        }
        else
        {
            PlayerprefSave.UnlockCostume(idCostume);
        }
        effBoxOff.SetShown(false);
        effBoxOpen.SetShown(true);
        if (box is not null)
        {
            box.LocalScale = new System.Numerics.Vector3(0.92f, 0.92f, 1f);
        }
        opening = StartRoutine(Reveal());
        screen?.setOpenByKey();
    }

    protected override void OnEnable()
    {
        var random = World.Random;
        float delay;
        do
        {
            delay = random.Range(1f, 5f);
        }
        while (delay == PlayerprefSave.rdAnimBox);
        timedelayAnim = delay;
        PlayerprefSave.rdAnimBox = delay;
        StopRoutine(idle);
        idle = StartRoutine(Idle(delay));
    }

    private IEnumerator<Wait> Idle(float delay)
    {
        var wobble = effBoxOff?.GetComponent<ChestWobble>();
        if (wobble is not null)
        {
            wobble.Enabled = false;
        }
        yield return Wait.ForSeconds(delay);
        if (wobble is not null)
        {
            wobble.Enabled = true;
        }
    }

    private IEnumerator<Wait> Reveal()
    {
        yield return Wait.ForSeconds(BurstAfter);
        effBox.SetShown(true);
        yield return Wait.ForSeconds(RevealAfter);
        effBoxOpen.SetShown(false);
        rewardCoin.SetShown(isRewardCoin);
        object3d.SetShown(!isRewardCoin);
        IsRevealed = true;
        screen?.updateCoin();
    }
}
