using Silkwax.Engine;

namespace Silkwax.Desktop.Scenes;

/// <summary>The salon as the developer scenes stand in it: the game's camera settings, its light and its room.</summary>
internal static class SalonStage
{
    /// <summary>Builds the camera (at the origin until the scene places it), the light and the room; returns the camera and the room's bed.</summary>
    public static (Camera Camera, Transform Bed) Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = Tuning.CameraFieldOfView;
        camera.ClearColor = Tuning.SkyColor;
        GameScene.BuildLight();
        return (camera, GameScene.BuildRoom());
    }
}
