/*
 * Runs a pooled soul pickup from spawn to payout. SpawnOrb takes an object from the pool, places
 * it and calls Initialize, which has to run before each flight because timestamps and latched
 * values of the previous one stay on the component. Update picks the phase from those fields:
 * parked once destroyTS is set, otherwise drifting, then testing the line to the camera, then
 * AttractToPlayer, which ends in Collect. FixedUpdate only decays the drift speed that Update
 * applies.
 */
namespace Game;

/// <summary>
/// The glowing orb a dead enemy leaves: it drifts up, waits for the attraction delay and for a free line to the
/// camera, then flies to the player's attraction point along a swerving path that straightens as it closes in, and
/// credits its souls to the profile (run loot in a level). Pooled: each start resets the flight; a collected orb is
/// parked far below for a second, then put away.
/// </summary>
public class SoulOrbController : Component
{
    public const string ParticleEffectName = "ParticleEffect", SparksName = "Sparks", PointLightName = "PointLight";

    public int soulCount;
    public Vector3 upwardSpeedFactor = new(0f, 3f, 0f);
    public float spawnedTS;
    /// <summary>
    /// Time at which a parked orb is deactivated. Null means it has not been collected, so this
    /// field also decides which branch Update takes.
    /// </summary>
    [NonSerialized] public float? destroyTS;
    /// <summary>
    /// Signed degrees about the vertical axis, 80 to 100 either way, so the swerve points roughly
    /// sideways to the line of flight.
    /// </summary>
    public float verticalSwerveAngle;
    /// <summary>
    /// Latched by the first clear ray: a wall that comes between later does not stop the flight.
    /// </summary>
    public bool playerRaycastPassed;
    [NonSerialized] public float? nextRaycastCheckTS;
    [NonSerialized] public float? initialTargetDistance;
    [NonSerialized] public float? attractStartedTS;
    [NonSerialized] public ParticleSystem? baseParticleSystem;
    [NonSerialized] public Light? light;
    [NonSerialized] public ParticleSystem? sparksParticleSystem;
    public float upwardsFactor;

    /// <summary>Where a collected orb waits, from the attraction point: out of sight.</summary>
    public static readonly Vector3 collectedOrbOffset = new(0f, -100f, 0f);

    bool _childrenFound;

    static GameplayController? Gc => GameplayController.Instance;

    /// <summary>An orb of the level's pool at the point, holding the souls; none without a pool.</summary>
    public static SoulOrbController? SpawnOrb(Vector3 position, int soulCount)
    {
        var go = Gc?.gameobjectPoolsProcessor?.GetItemOfType(GameobjectPoolsProcessor.PoolObjectType.SoulOrb);
        if (go == null) return null;
        go.transform.position = position;
        var orb = go.GetComponent<SoulOrbController>();
        if (orb == null) return null;
        orb.Initialize(soulCount);
        return orb;
    }

    public void Initialize(int souls)
    {
        upwardSpeedFactor = new Vector3(0f, 3f, 0f);
        destroyTS = null;
        nextRaycastCheckTS = null;
        attractStartedTS = null;
        initialTargetDistance = null;
        playerRaycastPassed = false;
        soulCount = souls;
        verticalSwerveAngle = Random.Range(80f, 100f);
        if (Random.value > 0.5f) verticalSwerveAngle = -verticalSwerveAngle;
        upwardsFactor = Random.Range(-0.5f, 1f);
        spawnedTS = Time.time;
        if (!_childrenFound)
        {
            // The lookup runs once per component because the 0.45 scaling below multiplies the
            // current scale; repeating it on reuse would shrink the effect with each spawn.
            _childrenFound = true;
            var effect = transform.Find(ParticleEffectName);
            baseParticleSystem = effect?.GetComponent<ParticleSystem>();
            if (effect != null) effect.localScale *= 0.45f;
            sparksParticleSystem = effect?.Find(SparksName)?.GetComponent<ParticleSystem>();
            light = transform.Find(PointLightName)?.GetComponent<Light>() ?? effect?.Find(PointLightName)?.GetComponent<Light>();
        }
        // Collect switched the glow off at the end of the previous flight, so a reused orb needs
        // it back on.
        SetGlow(true);
    }

    /// <summary>
    /// Covers sparks and light only. The other visuals stay on, which is why a collected orb also
    /// has to be moved out of sight.
    /// </summary>
    void SetGlow(bool on)
    {
        if (sparksParticleSystem != null)
        {
            var emission = sparksParticleSystem.emission;
            emission.enabled = on;
        }
        if (light != null) light.enabled = on;
    }

    /// <summary>
    /// Loses 5% per fixed step whatever the frame rate: from 3, about 1.46 is left after 14 steps.
    /// </summary>
    protected override void FixedUpdate() => upwardSpeedFactor *= 0.95f;

    protected override void Update()
    {
        var gc = Gc;
        if (gc == null) return;
        float now = Time.time;
        // Tested before the player checks, so a parked orb is still put away when the player dies
        // meanwhile.
        if (destroyTS is { } parkedUntil)
        {
            transform.position = gc.BonusAttractionPoint + collectedOrbOffset;
            if (now >= parkedUntil) gameObject.SetActive(false);
            return;
        }
        transform.position += upwardSpeedFactor * Time.deltaTime;
        if (gc.playerController is not { IsDead: false }) return;
        float delay = GameSettings.Instance.miscSettings?.soulAttractDelay ?? 0.5f;
        if (now - spawnedTS <= delay) return;

        if (!playerRaycastPassed)
        {
            if (nextRaycastCheckTS is { } next && now < next) return;
            // Set before the tests below, so a missing camera or a blocked ray both wait 0.33 to
            // 0.66 s for the next try.
            nextRaycastCheckTS = now + Random.Range(0.33f, 0.66f);
            var cam = gc.mainCameraTransform;
            if (cam == null) return;
            Vector3 from = transform.position, to = cam.position - from;
            float length = to.Length();
            if (length > 1e-5f && Physics.Raycast(from, to / length, length, LayerMasks.wallsAndMiscLevelObjectsLayerMask, QueryTriggerInteraction.Ignore))
                return;
            playerRaycastPassed = true;
        }
        AttractToPlayer(gc, now);
    }

    void AttractToPlayer(GameplayController gc, float now)
    {
        Vector3 target = gc.BonusAttractionPoint;
        Vector3 d = target - transform.position;
        float distance = d.Length();
        // Start time and distance are taken on the first attracted frame and kept. That frame has
        // tau 0, hence a zero step.
        attractStartedTS ??= now;
        initialTargetDistance ??= distance;
        if (distance * distance < 0.09f)
        {
            Collect(gc, now);
            return;
        }
        float dt = Time.deltaTime, tau = now - attractStartedTS.Value;
        float d0 = initialTargetDistance.Value > 1e-5f ? initialTargetDistance.Value : distance;
        // The swerve share shrinks with the remaining distance. With dt 0.02 and tau 0.1 the
        // direct pull is 0.35; s is 0.15 at the starting distance and 0.075 at half of it.
        float s = dt * tau * 75f * distance / d0;
        Vector3 unit = distance > 1e-5f ? d / distance : Vector3.Zero;
        Vector3 swerve = Vector3.Transform(unit, Quaternion.CreateFromAxisAngle(Vector3.UnitY, verticalSwerveAngle * Mathf.Deg2Rad));
        if (swerve.Length() < 1e-5f) swerve = Vector3.Zero;
        Vector3 step = unit * dt * tau * 175f + s * new Vector3(0f, upwardsFactor, 0f) + s * swerve;
        // A step as long as the remaining distance counts as arrival, since speed grows with tau
        // and the orb could otherwise jump past the 0.3 collection radius.
        if (step.Length() >= distance)
        {
            Collect(gc, now);
            return;
        }
        transform.position += step;
    }

    void Collect(GameplayController gc, float now)
    {
        SoundProcessor.Instance.soulCollectTimeRestrictedSound.PlayNonSpatialSound(1f, 0.1f, 0f);
        GlobalCommons.Instance?.PlayerProfile?.AddResourcePack(new IngameResourcePack(soulCount, 0, 0, 0), false);
        gc.gameplayUIController?.BottomBlinker?.Blink(BottomGUIBlinkerController.BlinkColorType.Soul);
        var effects = GameSettings.Instance.effectsSettings;
        gc.controlsProcessor?.lookProcessor.ShakeCamera(effects?.soulCollectCameraShakeIntensity ?? 0.7f);
        SetGlow(false);
        // Sends the next Update into the parked branch, so the souls are credited once per flight.
        destroyTS = now + 1f;
    }
}
