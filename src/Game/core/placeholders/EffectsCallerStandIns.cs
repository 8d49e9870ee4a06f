// Stand-in: the gameplay controller's camera test (CameraCanSeePoint of GameplayController) replaces this file.
namespace Game;

// What the particle effects and the flash lights ask of the gameplay controller before it has it.
public partial class GameplayController
{
    /// <summary>
    /// False beyond the main camera's far clip distance (in the fog); otherwise true exactly when the point projects
    /// in front of the camera inside its view (viewport x and y in [0, 1), depth above 0). No occlusion test.
    /// </summary>
    public bool CameraCanSeePoint(Vector3 point)
    {
        var camera = mainCamera;
        if (camera == null) return false;
        if (Vector3.Distance(camera.transform.position, point) > camera.farClipPlane) return false;
        var v = camera.WorldToViewportPoint(point);
        return v.Z > 0f && v.X >= 0f && v.X < 1f && v.Y >= 0f && v.Y < 1f;
    }
}
