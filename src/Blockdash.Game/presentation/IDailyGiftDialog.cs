namespace Blockdash.Game.Presentation;

/// <summary>
/// The daily gift dialog of the gameplay scene, as the home screen's gift control opens it. Until
/// a dialog is provided in the scene registry the home screen shows no gift control, and once
/// today's gift is claimed the control goes.
/// </summary>
public interface IDailyGiftDialog
{
    /// <summary>Today's gift has not been claimed yet.</summary>
    bool IsGiftDue { get; }

    /// <summary>Opens the dialog; false when there is nothing to claim today.</summary>
    bool OpenDailyGift();
}
