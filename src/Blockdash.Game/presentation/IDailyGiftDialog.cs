namespace Blockdash.Game.Presentation;

/// <summary>
/// The daily gift dialog of the gameplay scene, as the home screen's gift control opens it. The
/// dialog shows today's gift, read-only once it was claimed today. Until a dialog is provided in
/// the scene registry the home screen shows no gift control.
/// </summary>
public interface IDailyGiftDialog
{
    void OpenDailyGift();
}
