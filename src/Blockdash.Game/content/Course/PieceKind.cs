namespace Blockdash.Game.Content.Course;

/// <summary>The kinds of piece a block or a kit template is made of.</summary>
public enum PieceKind
{
    /// <summary>A roof slab at the common height, with its façade and parapet rims.</summary>
    Roof,

    /// <summary>A raised wall that runners climb and run on top of.</summary>
    ClimbWall,

    /// <summary>A billboard wall beside a gap, to run along.</summary>
    RunWall,

    /// <summary>A low fence with its vault volume in front.</summary>
    Fence,

    /// <summary>A bar overhead with its slide volume.</summary>
    SlideBar,

    /// <summary>A springboard pad with its launch volume.</summary>
    Springboard,

    /// <summary>A jump volume.</summary>
    Jump,

    /// <summary>A long-jump volume.</summary>
    LongJump,

    /// <summary>A solid obstacle that crashes the runner.</summary>
    Hazard,

    /// <summary>A drop under a gap or beside a roof.</summary>
    Die2,

    Checkpoint,

    /// <summary>A stretch where the camera tilts.</summary>
    RotateCam,

    /// <summary>A rivals' guided jump with its landing points.</summary>
    SuggestAI,

    /// <summary>The finish volume with its six markers.</summary>
    Win,

    /// <summary>An obstacle zone, filled when the level starts.</summary>
    Zone,

    /// <summary>A line of coins.</summary>
    Coins,

    /// <summary>A standing officer's spot.</summary>
    Officer,

    /// <summary>Scenery without collision.</summary>
    Prop,

    /// <summary>An obstacle's volume for rivals and chasers.</summary>
    VatCan,

    /// <summary>The coin itself (the coin template).</summary>
    Coin,
}
