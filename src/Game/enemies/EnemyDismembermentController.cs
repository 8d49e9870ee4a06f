namespace Game;

/// <summary>
/// Takes a body part off an enemy's model (in practice the head, when the damage model decapitates a corpse): the part
/// is collapsed to nothing under the neck stump and kept so after every pose, and blood gushes from the neck for 4 s.
/// Updated by the enemy component each frame while active, and again after the pose (late update).
/// </summary>
public class EnemyDismembermentController
{
    /// <summary>The master switch for heads coming off; set from remote configuration, off at start.</summary>
    public static bool ExplodingHeads;

    public const string Spine1Path = "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1";
    public const string Spine2Path = Spine1Path + "/mixamorig:Spine2";
    public const string HeadPath = Spine2Path + "/mixamorig:Neck/mixamorig:Head";
    public const float BloodFountainDuration = 4f;
    const int BloodFountainStartCount = 8;

    public readonly EnemyController enemyController;
    public readonly Transform? headTransform;
    public readonly Transform? spine2Transform;
    public readonly Transform? spine1Transform;
    public readonly Dictionary<EnemyDamageController.BodyPart, Transform> BodypartTransforms = new();
    public float bloodTicker = -100500f;
    public float lastTimeSpawnedBlood = -100500f;
    public readonly List<Transform> removedTransforms = new();

    public EnemyDismembermentController(EnemyController enemyController)
    {
        this.enemyController = enemyController;
        var root = enemyController.transform;
        headTransform = root.Find(HeadPath);
        spine2Transform = root.Find(Spine2Path);
        spine1Transform = root.Find(Spine1Path);
        if (headTransform != null) BodypartTransforms[EnemyDamageController.BodyPart.Head] = headTransform;
    }

    /// <summary>Collapses a removable part under the neck stump; nothing for a part that is not removable or already gone.</summary>
    public void RemoveBodypart(EnemyDamageController.BodyPart bodyPart)
    {
        if (!BodypartTransforms.TryGetValue(bodyPart, out var part) || part == null) return;
        part.localScale = Vector3.Zero;
        if (spine2Transform != null)
        {
            part.SetParent(spine2Transform, true);
            part.position = spine2Transform.position;
        }
        BodypartTransforms.Remove(bodyPart);
        bloodTicker = Time.time;
        removedTransforms.Add(part);
    }

    /// <summary>After the pose: removed parts stay collapsed whatever the animation wrote.</summary>
    public void LateUpdate()
    {
        if (enemyController == null) return;
        foreach (var t in removedTransforms)
            if (t != null) t.localScale = Vector3.Zero;
    }

    /// <summary>The fountain: once a frame interval for 4 s, from 8 particles down to 1.</summary>
    public void Update()
    {
        float now = Time.time;
        if (now - bloodTicker >= BloodFountainDuration || spine2Transform == null) return;
        float frameInterval = 1f / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60f);
        if (now - lastTimeSpawnedBlood < frameInterval * 0.99f) return; // slack for the rounding of frame times
        int count = (int)MathF.Ceiling((bloodTicker + BloodFountainDuration - now) / BloodFountainDuration * BloodFountainStartCount);
        GameplayController.Instance?.particlesController?.EmitBloodSplatWide(spine2Transform.position, spine2Transform.up, count);
        lastTimeSpawnedBlood = now;
    }
}
