using System.Globalization;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Presentation;

/// <summary>
/// A runner's rank and speed: over a rival's head as two 3D labels, on the HUD for the player. The
/// standings give each runner its rank every frame of the run; a label changes only when the rank
/// does, and a runner that has finished keeps its rank label hidden.
/// </summary>
public sealed class SetTopChart : Behaviour, IRankLabel
{
    private IRankHud? hud;
    private bool finished;

    /// <summary>The rank label over a rival.</summary>
    public TextLabel3D? textMesh;

    /// <summary>The speed label over a rival.</summary>
    public TextLabel3D? textMeshSpeed;

    /// <summary>Declared for the scene; the labels read the runner's own speed.</summary>
    public float speed;

    /// <summary>This is the player's runner: rank and speed go to the HUD.</summary>
    public bool isPlayer;

    /// <summary>The runner's blob shadow.</summary>
    public SceneObject? shadow;

    /// <summary>The rank last shown; 0 before the first.</summary>
    public int thuHang;

    /// <summary>"SPEED " and the speed, as the HUD shows the player's.</summary>
    public static string PlayerSpeedText(float value) => "SPEED " + FormatSpeed(value);

    /// <summary>"Speed: " and the speed, as a rival's label shows it.</summary>
    public static string RivalSpeedText(float value) => "Speed: " + FormatSpeed(value);

    /// <summary>The general number format: up to 7 significant digits, no trailing zeros, a point for decimals.</summary>
    public static string FormatSpeed(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        this.RegisterListener(EventID.SetTextAI, _ => SetTextSpeed());
        this.RegisterListener(EventID.OffShadow, _ => OffShadow());
    }

    protected override void Start()
    {
        if (isPlayer)
        {
            hud = World.Services.Get<IRankHud>(nameof(SetTopChart), "the in-run HUD");
        }
    }

    /// <summary>Shows rank <paramref name="oder"/>; a rival ranked first shows neither label.</summary>
    public void SetText(int oder)
    {
        if (oder == thuHang)
        {
            return;
        }
        thuHang = oder;
        if (isPlayer)
        {
            hud?.SetThuHangNhanVat(oder);
            return;
        }
        if (textMesh is not null)
        {
            textMesh.Text = GameManager.QuyDoi(oder);
        }
        Show(textMesh, oder != 1 && !finished);
        Show(textMeshSpeed, oder != 1);
    }

    /// <summary>Shows the runner's forward speed.</summary>
    public void SetTextSpeed()
    {
        if (isPlayer)
        {
            if (PlayerController.Instance is { } player)
            {
                hud?.SetSpeedNhanVat(player.speed);
            }
            return;
        }
        if (textMeshSpeed is not null && Owner.GetComponent<AIController>() is { } rival)
        {
            textMeshSpeed.Text = RivalSpeedText(rival.speed);
        }
    }

    public void OffShadow()
    {
        if (shadow.Exists())
        {
            shadow.SetActive(false);
        }
    }

    /// <summary>The runner finished: its rank label goes and stays gone. A runner without one (the player) is left as it is.</summary>
    public void OffOder()
    {
        if (textMesh is null)
        {
            return;
        }
        finished = true;
        Show(textMesh, false);
    }

    private void Show(TextLabel3D? label, bool shown)
    {
        if (label is null || !label.Owner.Exists())
        {
            return;
        }
        // A label on the runner's own object is switched off rather than hiding the runner.
        if (ReferenceEquals(label.Owner, Owner))
        {
            label.Enabled = shown;
        }
        else
        {
            label.Owner.SetActive(shown);
        }
    }
}
