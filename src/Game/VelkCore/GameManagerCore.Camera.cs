using System.Collections;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;

namespace VelkCore;

/// <summary>The camera man: who the camera follows, and the way back to the camera's home.</summary>
public partial class GameManagerCore
{
    /// <summary>Stores the camera service in the hub and takes its camera.</summary>
    public void setCameraControl(ICameraControl c)
    {
        staGame.setCameraControl(c);
        cam = c.getCamera();
    }

    /// <summary>Makes an actor the camera man (null: none).</summary>
    public void setCameraMan(PlayerController? actor)
    {
        if (staGame.CameraControl is null)
        {
            staGame.setCameraControl(CameraService());
        }

        if (playerCam.Exists())
        {
            playerCam.controlInput?.OnSetUiPlayer(null);
            playerCam.isCameraMan = false;
        }

        playerCam = actor;
        if (!actor.Exists())
        {
            return;
        }

        actor.showPlayerCanvas(false);
        actor.controlInput?.setPlayerCam(staGame.CameraControl);
        staGame.CameraControl?.setPlayer(actor.Transform);
        actor.isCameraMan = true;
        staGame.CameraControl?.play();
        actor.controlInput?.OnSetUiPlayer(uiPlayer);
        if (uiPlayer.Exists())
        {
            uiPlayer.callbackHealth(actor.health);
        }
    }

    /// <summary>Makes the next live actor of the local group (other than the current camera man's index) the camera man.</summary>
    public void findNextCameraMan()
    {
        for (var i = 0; i < players.Length; i++)
        {
            var actor = players[i];
            if (!actor.Exists())
            {
                continue;
            }

            var fits = isOnline ? actor.isClient : !actor.isDead && actor.gameGroup == localGroupName && i != indexPlayerCam;
            if (fits)
            {
                indexPlayerCam = i;
                setCameraMan(actor);
                return;
            }
        }
    }

    /// <summary>Stepwise: pauses the camera service and glides its object to a point, ending within 0.5 of it.</summary>
    public IEnumerator lerpCameraTo_coro(Transform point)
    {
        var service = staGame.CameraControl;
        if (service is null)
        {
            yield break;
        }

        service.pause();
        service.resetPosition();
        var host = service.getBehaviour().Transform;
        while (point.Exists() && host.Exists() && Vector3.Distance(host.Position, point.Position) > 0.5f)
        {
            host.Position = VectorMath.Lerp(host.Position, point.Position, 2f * Time.DeltaTime);
            host.Rotation = Rotations.Slerp(host.Rotation, point.Rotation, 2f * Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>The camera rest point.</summary>
    public Transform? getCameraHome() => cameraHome;

    private ICameraControl? CameraService() => cameraControl.Exists() ? cameraControl.GetComponent<ICameraControl>() : null;
}
