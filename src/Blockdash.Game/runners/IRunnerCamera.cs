namespace Blockdash.Game.Runners;

/// <summary>What the player's runner asks of the camera controller (<c>TestCamera</c>).</summary>
public interface IRunnerCamera
{
    /// <summary>A half-second shake.</summary>
    void CameraShake();

    /// <summary>Pulls out for the booster.</summary>
    void CamBooster();

    /// <summary>Comes back in after the booster.</summary>
    void CamNormal();

    /// <summary>The flatter view of a marked stretch of the course.</summary>
    void ChangeRotateCamera();

    void ChangeDefaultRotateCamera();

    /// <summary>Looks down on the caught runner.</summary>
    void CamLose();

    /// <summary>The real camera stops following, so a script can move it.</summary>
    void DontCameraFollow();

    void CameraFollow();
}
