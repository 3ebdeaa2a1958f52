using System.Numerics;
using Vantaro.Content.Tracks;
using Vantaro.Engine.Core;
using Vantaro.Engine.MathUtil;
using Vantaro.Engine.Rendering;
using Vantaro.Engine.Vehicles;
using Vantaro.Game.Levels.Common;
using Vantaro.Game.Menus;

namespace Vantaro.Content.Scenes.LevelKit;

/// <summary>The cameras of a track level scene: the following camera on the chosen car, and the start camera behind it.</summary>
internal static class LevelCameras
{
    /// <summary>The following camera on the chosen car, under <c>followcammainobj</c>.</summary>
    public static void BuildCameras(TrackLevelManager manager)
    {
        var root = new GameObject("followcammainobj");
        var cam = new GameObject("followcamera");
        cam.Transform.SetParent(root.Transform, false);
        cam.AddComponent<Camera>().Depth = 0f;
        cam.AddComponent<TransitionMask>();
        cam.AddComponent<CameraFade>().Enabled = false;
        var follow = cam.AddComponent<FollowCamera>();
        int slot = Math.Clamp(Mainmenu.OnDisplayCar, 0, manager.Cars.Length - 1);
        if (manager.Cars[slot] is { } car) follow.Follow(car.Transform);
        manager.followcammainobj = root;
        manager.followcamera = cam;
    }

    /// <summary>The view before the go sign: behind and above the car at the played level's start (the gameplay camera outranks it once enabled).</summary>
    public static void BuildStartCamera(Pose start)
    {
        var cam = new GameObject("StartCamera");
        var forward = Vector3.Transform(Vector3.UnitZ, start.Rotation);
        var eye = start.Position - forward * 9f + new Vector3(0f, 3.5f, 0f);
        cam.Transform.Position = eye;
        cam.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(start.Position + forward * 6f - eye), Vector3.UnitY);
        cam.AddComponent<Camera>().Depth = -1f;
    }
}
