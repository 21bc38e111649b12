/*
 * Hangs the cameras under one of two anchors and fires the matching animator trigger; GameBoard
 * asks for the dance or the fail when a round ends, and for the reset whenever it lays out a
 * board.
 */
using Engine;
using Engine.Animation;

namespace Game.Duel;

/// <summary>The player's avatar beside the board and the cameras that jump between its two views.</summary>
public sealed class BoardGameAvatarsController : Behaviour
{
    public Transform[] AllCameras = Array.Empty<Transform>();
    public Transform? InitialCamPostion;
    public Transform? FullBodyCamPostion;
    public Animator? PlayerAnimator;

    public void PLayerIdle() => PlayerAnimator?.SetTrigger("Idle");

    public void PLayerDance()
    {
        SetFullBodyCamera();
        PlayerAnimator?.SetTrigger("Dance");
    }

    public void PLayerFail()
    {
        SetFullBodyCamera();
        PlayerAnimator?.SetTrigger("Fail");
    }

    public void SetFullBodyCamera() => MoveCameras(FullBodyCamPostion);

    public void ResetCameras()
    {
        PLayerIdle();
        MoveCameras(InitialCamPostion);
    }

    private void MoveCameras(Transform? anchor)
    {
        // Without an anchor the cameras stay where they are, while the animator trigger still
        // fires.
        if (anchor == null) return;
        foreach (var cam in AllCameras)
        {
            if (cam == null) continue;
            cam.SetParent(anchor, true);
            // Zeroed only after the reparenting, so the camera takes the anchor's exact pose and,
            // as its child, moves with it.
            cam.LocalPosition = Vector3.Zero;
            cam.LocalRotation = Quaternion.Identity;
        }
    }
}
