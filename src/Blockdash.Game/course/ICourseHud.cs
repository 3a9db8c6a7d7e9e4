namespace Blockdash.Game.Course;

/// <summary>
/// What the course generator needs of the in-run HUD (<c>UIController</c>):
/// where the finish lies, for the progress bar.
/// </summary>
public interface ICourseHud
{
    /// <summary>
    /// The finish stands at z = <paramref name="posEndMap"/>; the HUD takes the player's z now as the
    /// start of its progress bar and the difference as the distance to run.
    /// </summary>
    void SetInfoTienTrinh(float posEndMap);
}
