namespace Game;

/// <summary>
/// A weapon's muzzle flash: one flash object of sprites that a shot shows at the muzzle with a random size and roll;
/// it follows the muzzle, shrinks every frame, rolls anew, and hides itself two frames after the shot. The weapon
/// makes it, calls <see cref="Update"/> every frame, <see cref="ShowEffect"/> on each shot, and
/// <see cref="Dispose"/> with its own end.
/// </summary>
public class MuzzleFlashController
{
    public const float PlayerFlashScale = 0.013f;
    public const float EnemyFlashScale = 0.065f;

    public WeaponController weaponController;

    /// <summary>The flash object's transform.</summary>
    public Transform transform;

    /// <summary>The flash object's local scale after construction.</summary>
    public Vector3 initialLocalScale;

    /// <summary>Every sprite renderer of the flash, depth first, the object's own first.</summary>
    public List<SpriteRenderer> meshRenderers;

    /// <summary>Frame counter of the last shot.</summary>
    public int frameActivated;

    public MuzzleFlashController(WeaponController weaponController, bool playerWeapon)
    {
        this.weaponController = weaponController;
        var loader = PrefabsLoader.Instance.ToonMuzzleflash1;
        var template = loader.Prefab;
        GameObject flash;
        if (template != null) flash = EngineObject.Instantiate(template);
        else
        {
            Debug.LogError($"the muzzle flash template '{loader.Path}' is missing");
            flash = new GameObject("Toon Muzzleflash 1");
        }
        transform = flash.transform;
        float weaponScale = weaponController.weaponProfile?.ShootingWeaponData?.muzzleFlashScale ?? 1f;
        transform.localScale = transform.localScale * (playerWeapon ? PlayerFlashScale : EnemyFlashScale) * weaponScale;
        initialLocalScale = transform.localScale;
        meshRenderers = new List<SpriteRenderer>();
        Collect(transform, meshRenderers);
        SetMeshRenderersEnabled(false);
    }

    static void Collect(Transform t, List<SpriteRenderer> into)
    {
        var own = t.gameObject.GetComponent<SpriteRenderer>();
        if (own != null) into.Add(own);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>Shows the flash for a shot: a new size between 0.8 and 1.2 times the initial one, at the muzzle.</summary>
    public void ShowEffect()
    {
        if (transform == null) return;
        frameActivated = Time.frameCount;
        transform.localScale = initialLocalScale * Random.Range(0.8f, 1.2f);
        UpdateWeaponRelatedPositioning();
        SetMeshRenderersEnabled(true);
    }

    /// <summary>Every frame while shown: follows the muzzle with a new roll, shrinks to 0.8 and hides from the second frame after the shot.</summary>
    public void Update()
    {
        if (meshRenderers.Count == 0 || meshRenderers[0] == null || !meshRenderers[0].enabled) return;
        UpdateWeaponRelatedPositioning();
        transform.localScale *= 0.8f;
        if (Time.frameCount >= frameActivated + 2) SetMeshRenderersEnabled(false);
    }

    /// <summary>Puts the flash at the muzzle, turned as the weapon, rolled about the weapon's forward axis by a random angle.</summary>
    public void UpdateWeaponRelatedPositioning()
    {
        if (transform == null || weaponController == null) return;
        var weapon = weaponController.transform;
        transform.SetPositionAndRotation(weaponController.BulletSpawnPoint, weapon.rotation);
        transform.RotateAround(transform.position, weapon.forward, Random.Range(0f, 360f));
    }

    public void SetMeshRenderersEnabled(bool val)
    {
        for (int i = 0; i < meshRenderers.Count; i++)
            if (meshRenderers[i] != null) meshRenderers[i].enabled = val;
    }

    /// <summary>Hides the flash at once (the weapon is put away or destroyed).</summary>
    public void DisableImmediately() => SetMeshRenderersEnabled(false);

    /// <summary>Destroys the flash object when it still exists.</summary>
    public void Dispose()
    {
        if (transform != null) EngineObject.Destroy(transform.gameObject);
    }
}
