namespace Game;

public partial class GameplayController
{
    /// <summary>
    /// One harmless bullet fired straight up, far to the side of the camera and below it, so that the bullet path is
    /// loaded before play: no damage, slow, silent, on the player bullets' mask.
    /// </summary>
    public void PrewarmBullet()
    {
        var camera = mainCameraTransform;
        if (camera == null) return;
        var c = camera.position;
        float far = (GameSettings.Instance.renderingSettings ?? new RenderingSettings()).cameraFarPlane;
        var player = playerController;
        int team = player != null ? player.TeamId : (GameSettings.Instance.techSettings ?? new TechSettings()).PlayerTeamId;
        int entity = player != null ? player.EntityId : -1;
        FlyingBulletController.SpawnBullet(new Vector3(c.X + far - 3f, c.Y - 10f, c.Z), Vectors.Up, LayerMasks.playersBulletLayerMask,
            0f, 5f, false, WeaponProfile.ProjectileType.SimpleBullet, true, false, 0, team, entity, false, null, null, null);
    }
}
