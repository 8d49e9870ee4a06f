// Stand-in: the dropped magazine debris (AmmoClipController) replaces this.
namespace Game;

/// <summary>An empty magazine dropped by a reloading enemy (stand-in: the drops are counted, nothing is shown).</summary>
public class AmmoClipController
{
    public static int spawnedClips;

    public static void SpawnClipAt(Vector3 point, Quaternion rotation) => spawnedClips++;
}
