using System.Numerics;
using Quellor.Engine.Core;

namespace velTrim;

/// <summary>
/// The camera rig: it eases after the character's position and facing, with two views to switch between (0 the
/// default, 1 the alternative, which play starts in). While a gift box's reward is shown it waits over the last
/// platform.
/// </summary>
public sealed class CameraController : Component
{
    public const float FollowRate = 3f;

    public static CameraController? instance;

    static CameraController() => ProcessState.Register(() => instance = null);

    /// <summary>The two camera entities: 0 the default view, 1 the alternative.</summary>
    public Entity[] cameras = [];

    public Transform? targetTransform;
    public Transform thisTransform = null!;
    public Vector3 origPos;
    public Quaternion origRot = Quaternion.Identity;
    public int activeCameraIndex;
    public int playerCameraIndex;

    protected override void OnCreated()
    {
        instance = this;
        thisTransform = Transform;
    }

    protected override void OnStart()
    {
        origPos = thisTransform.Position;
        origRot = thisTransform.Rotation;
        activeCameraIndex = 1;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void SetTarget(Transform target) => targetTransform = target;

    protected override void OnLateUpdate()
    {
        if (!GameManager.Exists(targetTransform)) return;
        var game = GameManager.instance;
        if (game?.CurrentState == GameState.InRewardScreen)
        {
            if (GameManager.Exists(game.lastPlatformTransform)) thisTransform.Position = game.lastPlatformTransform!.Position;
            return;
        }
        float t = Math.Clamp(FollowRate * Time.DeltaTime, 0f, 1f);
        thisTransform.Position = Vector3.Lerp(thisTransform.Position, targetTransform!.Position, t);
        thisTransform.Rotation = Quaternion.Slerp(thisTransform.Rotation, targetTransform.Rotation, t);
    }

    public void ResetCamera()
    {
        thisTransform.Position = origPos;
        thisTransform.Rotation = origRot;
    }

    public void SwitchCameras()
    {
        if (cameras.Length < 2) return;
        if (activeCameraIndex != 0)
        {
            cameras[0].SetActive(true);
            cameras[1].SetActive(false);
            activeCameraIndex = 0;
        }
        else
        {
            cameras[0].SetActive(false);
            cameras[1].SetActive(true);
            activeCameraIndex = 1;
        }
    }

    public Entity? GetCurrentCamera() => cameras.Length < 2 ? null : activeCameraIndex != 0 ? cameras[1] : cameras[0];

    /// <summary>The menu's view is the default one; the player's choice is kept for the return to play.</summary>
    public void ChangeCamforMainMenu()
    {
        if (cameras.Length < 2) return;
        cameras[1].SetActive(false);
        cameras[0].SetActive(true);
        playerCameraIndex = activeCameraIndex;
    }

    public void ResetToPlayerSelectedCamera()
    {
        Log.Info("Player camera index : " + Quellor.Module.Common.DecimalText.Of(playerCameraIndex));
        if (playerCameraIndex != 1 || cameras.Length < 2) return;
        cameras[0].SetActive(false);
        cameras[1].SetActive(true);
    }
}
