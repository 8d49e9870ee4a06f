using ProjectileType = Game.WeaponProfile.ProjectileType;
using SoundType = Game.HearingController.SoundType;

namespace Game;

/// <summary>
/// A simulated projectile: every shot of the game enters through <see cref="SpawnBullet"/>. A grenade leaves at once
/// for its own physical projectile; every other kind is a pooled object that moves each frame by one ray cast over
/// its step, draws a two-quad tracer, reports sounds to hearing, steers (player rockets toward the guide point,
/// fireballs toward their target), and hands what its ray hits to the impact routing (the partial file
/// <c>FlyingBulletController.Impacts.cs</c>). It lives at most seven seconds of game time and dies in the fog.
/// </summary>
public partial class FlyingBulletController : Component
{
    public const float BULLET_DISAPPEAR_TIMESPAN_SEC = 7f;

    /// <summary>Minimum seconds between two projectiles that get a flyby sound.</summary>
    public const float flybySoundsTiming = 0.1f;

    /// <summary>A label of the pool the projectiles come from.</summary>
    public const string PoolName = "FlyingBulletsPool";

    /// <summary>Game clock of the last projectile armed with a flyby sound.</summary>
    public static float lastTimeInittedBulletWithFlyby = -100500f;

    /// <summary>The tracer quad's authored local x scale, read again at each object's first arming.</summary>
    public static float? baseScaleX;

    public static readonly List<ProjectileType> ZombieSpitProjectileTypes = new()
        { ProjectileType.ZombieSpit, ProjectileType.ZombieSpitSlowdown, ProjectileType.ZombieSpitPoison };

    public static readonly List<ProjectileType> noHitSoundProjectileTypes = new()
        { ProjectileType.ZombieSpit, ProjectileType.ZombieSpitSlowdown, ProjectileType.ZombieSpitPoison, ProjectileType.NurseFireball };

    public static readonly List<ProjectileType> glassPiercingProjectileTypes = new() { ProjectileType.SimpleBullet };

    public static readonly List<ProjectileType> glassSmashingProjectileTypes = new()
        { ProjectileType.Rocket, ProjectileType.GrenadeLauncher, ProjectileType.NurseFireball };

    public static readonly List<ProjectileType> autoaimingProjectileTypes = new() { ProjectileType.NurseFireball };

    public const string VerticalPlaneName = "VerticalPlane";
    public const string HorizontalPlaneName = "HorizontalPlane";

    [NonSerialized] public ProjectileType projectileType;
    /// <summary>Unit when armed; spit lift, gravity, homing and guidance change it afterwards without normalising it.</summary>
    [NonSerialized] public Vector3 movementDirectionVector;
    [NonSerialized] public float shotTimestamp;
    [NonSerialized] public MeshRenderer? verticalPlane;
    [NonSerialized] public MeshRenderer? horizontalPlane;
    [NonSerialized] public float totalDistanceTravelled;
    [NonSerialized] public LayerMask layerMask;
    /// <summary>Current damage; piercing lowers it.</summary>
    [NonSerialized] public float damage;
    [NonSerialized] public Vector3 shootFromPoint;
    /// <summary>Metres per second of game time.</summary>
    [NonSerialized] public float bulletSpeedFactor;
    /// <summary>Report flyby and impact sound events.</summary>
    [NonSerialized] public bool processSoundEvents;
    /// <summary>Entities this flight has already hit.</summary>
    [NonSerialized] public List<IngameEntity> hitEntities = new();
    [NonSerialized] public bool destroyOnNextFrame;
    /// <summary>The model made for this flight (none for simple bullets).</summary>
    [NonSerialized] public GameObject? ProjectileGO;
    /// <summary>Downward pull on the direction, per second.</summary>
    [NonSerialized] public float? gravityFactor;
    /// <summary>Fired by an enemy, turret, spell or the warm-up shot, not by the player.</summary>
    [NonSerialized] public bool aiBullet;
    [NonSerialized] public bool piercing;
    [NonSerialized] public int piercingsCounter;
    public int maxPiercingEntities = 3;
    /// <summary>Launch-phase speed of a player rocket.</summary>
    [NonSerialized] public float rocketSpewFactor;
    [NonSerialized] public bool silenced;
    /// <summary>Engine sound of an enemy rocket.</summary>
    [NonSerialized] public LoopingGameplaySound? rocketLoop;
    /// <summary>Flown distance at which the flyby sound plays.</summary>
    [NonSerialized] public float? flybySoundDistanceThreshold;
    [NonSerialized] public Vector3 flybySoundPoint;
    [NonSerialized] public IngameEntity? targetEntity;
    [NonSerialized] public EnemyController? shootingEnemy;
    [NonSerialized] public int teamId;
    [NonSerialized] public int entityId;
    [NonSerialized] public int framesCounter;
    /// <summary>Tracer length cap in metres.</summary>
    [NonSerialized] public float maxTracerLength;
    /// <summary>Fired by a shooter that is not on the player's team.</summary>
    [NonSerialized] public bool enemyEntityBullet;
    /// <summary>A player rocket's aim point.</summary>
    [NonSerialized] public Vector3 initialRaycastPoint;
    [NonSerialized] public Transform? verticalPlaneTransform;
    [NonSerialized] public Transform? horizontalPlaneTransform;
    /// <summary>False only during a player rocket's launch phase.</summary>
    [NonSerialized] public bool rocketStarted;
    /// <summary>Recent positions for the tracer, oldest first.</summary>
    [NonSerialized] public List<Vector3> previousPositions = new(4);
    /// <summary>A fireball's last line-of-sight result.</summary>
    [NonSerialized] public bool autoaimPlayerRaycastPassed;
    /// <summary>Game clock of a fireball's next line-of-sight test.</summary>
    [NonSerialized] public float nextTimeCheckAutoaimRaycast;

    [NonSerialized] bool tracerLookedUp;

    static GameplayController? Gc => GameplayController.instance;
    static TechSettings Tech => GameSettings.Instance.techSettings ?? new TechSettings();
    static RenderingSettings Rendering => GameSettings.Instance.renderingSettings ?? new RenderingSettings();

    /// <summary>The application's target frame rate (the tech settings' when the application sets none).</summary>
    static float TargetFrameRate => Application.targetFrameRate > 0 ? Application.targetFrameRate : Tech.targetFrameRate;

    static int PlayerTeamId => Tech.PlayerTeamId;

    /// <summary>One call of <see cref="SpawnBullet"/>, as it was made.</summary>
    public readonly record struct SpawnedBullet(Vector3 ShootFromPoint, Vector3 MovementDirectionVector, LayerMask LayerMask, float Damage,
        float BulletSpeedFactor, bool ProcessSoundEvents, ProjectileType ProjectileType, bool AiBullet, bool Piercing,
        int MaxPiercingEntities, int TeamId, int EntityId, bool Silenced, EnemyController? ShootingEnemy, IngameEntity? TargetEntity,
        GunController.HandType? HandType);

    /// <summary>When set (the test assembly sets it), every call is kept in <see cref="Spawned"/>; off in the game.</summary>
    public static bool RecordSpawns;

    /// <summary>The calls kept while <see cref="RecordSpawns"/> is set, oldest first (the last <see cref="Kept"/>).</summary>
    public static readonly List<SpawnedBullet> Spawned = new();

    public const int Kept = 1000;

    internal static void ResetStatics()
    {
        Spawned.Clear();
        lastTimeInittedBulletWithFlyby = -100500f;
        baseScaleX = null;
    }

    // ------------------------------------------------------------------ firing

    /// <summary>
    /// Fires one projectile (once per pellet). The last shot of an enemy already dead is the player's side's; a
    /// player shot under Berserker hits harder; with <paramref name="processSoundEvents"/> the shot is heard and lit.
    /// A grenade becomes its own physical projectile; any other kind takes a pooled bullet, or is lost when the pool
    /// has none.
    /// </summary>
    public static void SpawnBullet(Vector3 shootFromPoint, Vector3 movementDirectionVector, LayerMask layerMask, float damage,
        float bulletSpeedFactor, bool processSoundEvents, ProjectileType projectileType, bool aiBullet, bool piercing,
        int maxPiercingEntities, int teamId, int entityId, bool silenced, EnemyController? shootingEnemy,
        IngameEntity? targetEntity, GunController.HandType? handType = null)
    {
        if (RecordSpawns)
        {
            if (Spawned.Count >= Kept) Spawned.RemoveAt(0);
            Spawned.Add(new SpawnedBullet(shootFromPoint, movementDirectionVector, layerMask, damage, bulletSpeedFactor,
                processSoundEvents, projectileType, aiBullet, piercing, maxPiercingEntities, teamId, entityId, silenced,
                shootingEnemy, targetEntity, handType));
        }
        var gc = Gc;
        if (shootingEnemy != null && aiBullet && shootingEnemy.IsDead) teamId = PlayerTeamId;
        if (!aiBullet && gc?.PowerupStatusController?.IsBonusActive(BonusController.BonusType.Berserker) == true)
            damage *= GameBalance.Instance.PowerupsBalance.berserkerEnemyDamageCoefficient;

        if (processSoundEvents)
        {
            gc?.hearingController?.ProcessSoundAt(shootFromPoint, SoundType.GunShot, null, false, teamId, silenced);
            var lightPoint = shootFromPoint;
            if (!aiBullet && handType is { } hand && gc?.mainCameraTransform is { } cam)
                lightPoint += cam.right * (hand == GunController.HandType.RightHand ? -0.15f : 0.15f) + new Vector3(0f, 0.15f, 0f);
            gc?.LightsController?.ActivateLight(aiBullet ? GenericSpotLightController.LightType.EnemyGunshot
                : GenericSpotLightController.LightType.PlayerGunshot, lightPoint);
        }

        if (projectileType == ProjectileType.GrenadeLauncher)
        {
            var template = PrefabsLoader.Instance.grenadeLauncherProjectile.Prefab;
            if (template == null) return;
            var grenadeObject = EngineObject.Instantiate(template, shootFromPoint, Quaternion.Identity);
            var grenade = grenadeObject.GetComponent<GrenadeLauncherProjectileController>()
                          ?? grenadeObject.AddComponent<GrenadeLauncherProjectileController>();
            grenade.Init(movementDirectionVector, damage, shootingEnemy, teamId, entityId);
            return;
        }

        var go = gc?.gameobjectPoolsProcessor?.GetItemOfType(GameobjectPoolsProcessor.PoolObjectType.FlyingBullet);
        if (go == null) return;
        var bullet = go.GetComponent<FlyingBulletController>();
        if (bullet == null)
        {
            go.SetActive(false);
            return;
        }
        bullet.Initialize(shootFromPoint, movementDirectionVector, layerMask, damage, bulletSpeedFactor, processSoundEvents,
            projectileType, aiBullet, piercing, maxPiercingEntities, teamId, entityId, silenced, shootingEnemy, targetEntity);
    }

    /// <summary>Arms this pooled projectile for one flight.</summary>
    public void Initialize(Vector3 shootFromPoint, Vector3 movementDirectionVector, LayerMask layerMask, float damage,
        float bulletSpeedFactor, bool processSoundEvents, ProjectileType projectileType, bool aiBullet, bool piercing,
        int maxPiercingEntities, int teamId, int entityId, bool silenced, EnemyController? shootingEnemy, IngameEntity? targetEntity)
    {
        this.shootFromPoint = shootFromPoint;
        this.layerMask = layerMask;
        this.damage = damage;
        this.bulletSpeedFactor = bulletSpeedFactor;
        this.processSoundEvents = processSoundEvents;
        this.projectileType = projectileType;
        this.aiBullet = aiBullet;
        this.piercing = piercing;
        this.maxPiercingEntities = maxPiercingEntities;
        this.teamId = teamId;
        this.entityId = entityId;
        this.silenced = silenced;
        this.shootingEnemy = shootingEnemy;
        this.targetEntity = targetEntity;
        enemyEntityBullet = aiBullet && teamId != PlayerTeamId;
        if (!aiBullet && projectileType == ProjectileType.SimpleBullet) GameEvents.OnPlayerBulletShot.Raise();

        rocketSpewFactor = 15f;
        if (maxPiercingEntities <= 1) this.piercing = false;
        piercingsCounter = 0;
        previousPositions.Clear();
        framesCounter = 0;
        var rendering = Rendering;
        maxTracerLength = rendering.bulletTracerFramesLength * bulletSpeedFactor / TargetFrameRate;
        rocketStarted = aiBullet || projectileType != ProjectileType.Rocket;
        hitEntities.Clear();
        gravityFactor = null;
        // a reused fireball must not home on the last flight's line of sight: the line counts as blocked and is
        // tested on the first frame
        autoaimPlayerRaycastPassed = false;
        nextTimeCheckAutoaimRaycast = Time.time;

        movementDirectionVector = movementDirectionVector.Length() > 0.00001f ? Vector3.Normalize(movementDirectionVector) : Vector3.Zero;

        var prefabs = PrefabsLoader.Instance;
        PrefabLoader? model = null;
        switch (projectileType)
        {
            case ProjectileType.Rocket:
                model = prefabs.rocketProjectile;
                break;
            case ProjectileType.NurseFireball:
                model = prefabs.NurseFireballProjectile;
                break;
            case ProjectileType.ZombieSpit:
            case ProjectileType.ZombieSpitSlowdown:
            case ProjectileType.ZombieSpitPoison:
                shootingEnemy?.enemyVoiceProcessor?.PlayPhrase(EnemyVoiceProcessor.PhraseType.Spit);
                gravityFactor = 0.5f;
                if (targetEntity != null)
                    movementDirectionVector.Y += 0.012f * Vector3.Distance(shootFromPoint, targetEntity.GetVisionCheckPoint());
                this.bulletSpeedFactor *= Random.Range(0.8f, 1.2f);
                model = projectileType switch
                {
                    ProjectileType.ZombieSpitSlowdown => prefabs.ZombieSpitProjectileSlowdown,
                    ProjectileType.ZombieSpitPoison => prefabs.ZombieSpitProjectilePoison,
                    _ => prefabs.ZombieSpitProjectile,
                };
                break;
        }
        this.movementDirectionVector = movementDirectionVector;
        if (ProjectileGO != null) Destroy(ProjectileGO);
        ProjectileGO = null;
        if (model?.Prefab is { } modelTemplate)
        {
            ProjectileGO = EngineObject.Instantiate(modelTemplate, transform, false);
            ProjectileGO.transform.localPosition = Vector3.Zero;
            ProjectileGO.transform.localRotation = Quaternion.Identity;
        }

        destroyOnNextFrame = false;
        var container = Gc?.EffectsContainerGO;
        if (container != null && transform.parent != container.transform) transform.SetParent(container.transform, true);
        transform.position = shootFromPoint;
        transform.rotation = Vectors.LookRotation(movementDirectionVector);
        shotTimestamp = Time.time;

        if (!tracerLookedUp)
        {
            tracerLookedUp = true;
            verticalPlaneTransform = transform.Find(VerticalPlaneName);
            horizontalPlaneTransform = transform.Find(HorizontalPlaneName);
            verticalPlane = verticalPlaneTransform != null ? verticalPlaneTransform.GetComponent<MeshRenderer>() : null;
            horizontalPlane = horizontalPlaneTransform != null ? horizontalPlaneTransform.GetComponent<MeshRenderer>() : null;
            if (verticalPlaneTransform != null) baseScaleX = verticalPlaneTransform.localScale.X;
        }
        SetTracerVisible(false);
        totalDistanceTravelled = 0f;

        if (projectileType == ProjectileType.Rocket)
        {
            var position = transform.position;
            initialRaycastPoint = Physics.Raycast(position, movementDirectionVector, out var hit, rendering.cameraFarPlane,
                LayerMasks.playersBulletLayerMask)
                ? hit.point
                : position + movementDirectionVector * 50f;
            if (aiBullet)
            {
                rocketLoop = gameObject.AddComponent<LoopingGameplaySound>();
                rocketLoop.Init(SoundClipsLoader.Instance.enemyMissileEngineLoop.AudioClip, 1f);
                rocketLoop.ActivateSound();
            }
        }

        flybySoundDistanceThreshold = null;
        if (aiBullet && projectileType == ProjectileType.SimpleBullet && targetEntity is PlayerController
            && Time.time - lastTimeInittedBulletWithFlyby >= flybySoundsTiming)
        {
            lastTimeInittedBulletWithFlyby = Time.time;
            var cam = Gc?.mainCameraTransform;
            float d = cam != null ? Vector3.Distance(shootFromPoint, cam.position) : 0f;
            flybySoundPoint = shootFromPoint + movementDirectionVector * d;
            flybySoundDistanceThreshold = d + 3f;
        }
    }

    /// <summary>Asks for the projectile's removal on its next frame.</summary>
    public void DesroyBullet() => destroyOnNextFrame = true;

    void SetTracerVisible(bool visible)
    {
        if (verticalPlane != null) verticalPlane.enabled = visible;
        if (horizontalPlane != null) horizontalPlane.enabled = visible;
    }

    // ------------------------------------------------------------------ flight

    protected override void Update()
    {
        framesCounter++;
        if (destroyOnNextFrame)
        {
            gameObject.SetActive(false);
            if (rocketLoop != null)
            {
                rocketLoop.Cleanup();
                Destroy(rocketLoop);
            }
            rocketLoop = null;
            if (ProjectileGO != null) Destroy(ProjectileGO);
            ProjectileGO = null;
            return;
        }

        var gc = Gc;
        if (flybySoundDistanceThreshold is { } threshold && totalDistanceTravelled >= threshold)
        {
            flybySoundDistanceThreshold = null;
            if (projectileType == ProjectileType.SimpleBullet)
                SoundProcessor.Instance.PlaySpatialSoundAtPoint(SoundClipsLoader.Instance.bulletFlyby.GetSoundClip(), flybySoundPoint, 1f, 0f);
        }

        if (autoaimingProjectileTypes.Contains(projectileType)) ProcessAutoaim();

        bool playerRocket = projectileType == ProjectileType.Rocket && !aiBullet;
        if (playerRocket)
        {
            if (rocketStarted) ProcessRocketGuidance();
            else ProcessRocketLaunch();
        }

        float dt = Time.deltaTime;
        if (gravityFactor is { } g) movementDirectionVector.Y -= g * dt;

        if (projectileType == ProjectileType.SimpleBullet && verticalPlane != null && !verticalPlane.enabled) SetTracerVisible(true);

        float speed = rocketStarted ? bulletSpeedFactor : rocketSpewFactor;
        float k = enemyEntityBullet && gc?.SlowmoController?.SlowmoActive == true
            ? GameBalance.Instance.MiscGameplayRelated.slowMotionEnemyBulletSpeedMultiplier
            : 1f;
        var position = transform.position;
        var step = movementDirectionVector * (dt * speed * k);
        var newPosition = position + step;

        if (projectileType == ProjectileType.Rocket && rocketStarted && gc?.GamePaused != true && gc?.particlesController is { } particles)
        {
            particles.SpawnSoftFireAdditiveYellow(newPosition);
            particles.SpawnWhiteSmokeTrail(newPosition);
        }

        float stepLength = step.Length();
        totalDistanceTravelled += stepLength;

        if (projectileType == ProjectileType.Rocket) CheckProximityFuse(position, newPosition, step);

        previousPositions.Add(position);
        if (previousPositions.Count > Rendering.bulletTracerFramesLength) previousPositions.RemoveAt(0);

        if (!destroyOnNextFrame)
        {
            if (stepLength > 0f && Physics.Raycast(position, step, out var hit, stepLength, layerMask))
            {
                if (projectileType == ProjectileType.Rocket) ProcessRocketImpact(hit, step);
                else ProcessSimpleBulletImpact(step, stepLength, hit);
            }
            transform.position = newPosition;
        }

        if (framesCounter == 1 && previousPositions.Count > 0)
            previousPositions[0] = (previousPositions[0] + transform.position) * 0.5f;

        UpdateTracerLength();

        if (processSoundEvents && (!aiBullet || Tech.processBulletFlybyHearingForEnemyBullets))
            gc?.hearingController?.ProcessSoundAt(transform.position, SoundType.BulletFlyby, null, false, teamId, silenced);

        if (Time.time - shotTimestamp > BULLET_DISAPPEAR_TIMESPAN_SEC || GameplayController.IsPointInFog(transform.position))
            destroyOnNextFrame = true;
    }

    /// <summary>
    /// The launch phase of a player rocket: it slows and drifts right and up, then ignites once its launch speed is
    /// down to 1 (the 26th frame from 15) and turns onto the line to the point aimed at.
    /// </summary>
    void ProcessRocketLaunch()
    {
        rocketSpewFactor *= 0.9f;
        var t = transform;
        t.position += t.right.Normalized() * (rocketSpewFactor * 0.004f) + new Vector3(0f, rocketSpewFactor * 0.0025f, 0f);
        if (rocketSpewFactor > 1f) return;

        rocketStarted = true;
        Gc?.particlesController?.SpawnExplosionRoundFireWhiteExplosion(t.position);
        SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.missileStart.AudioClip, false, 1f, 0f, 0f);
        var toAim = initialRaycastPoint - t.position;
        if (toAim.LengthSquared() > 1e-12f)
        {
            t.rotation = Vectors.LookRotation(toAim, Vectors.Up);
            movementDirectionVector = Vector3.Normalize(toAim) * movementDirectionVector.Length();
        }
    }

    /// <summary>A started player rocket turns toward the missile guide's point, 1.5 radians a second at most, when the way is clear.</summary>
    void ProcessRocketGuidance()
    {
        var guide = Gc?.playerWeaponsController?.GetRocketGuidePoint();
        if (guide is not { } point) return;
        var position = transform.position;
        var v = point - position;
        float length = v.Length();
        if (Vectors.Angle(movementDirectionVector, v) >= Tech.missileGuideMaxAngle) return;
        if (Physics.Raycast(position, v, MathF.Max(0f, length - 0.5f), LayerMasks.wallsAndMiscLevelObjectsGlassLayerMask)) return;
        float magnitude = movementDirectionVector.Length();
        if (length < 1e-6f || magnitude < 1e-6f) return;
        movementDirectionVector = RotateTowards(movementDirectionVector, v / length * magnitude, 1.5f * Time.deltaTime, 0f);
        transform.rotation = Vectors.LookRotation(movementDirectionVector);
    }

    /// <summary>
    /// A fireball turns toward its living target while the line to it is clear, tested every 0.1 to 0.2 s, and only
    /// when the target lies less than 30 degrees off its course.
    /// </summary>
    void ProcessAutoaim()
    {
        var target = targetEntity;
        if (target == null || !target.IsAlive()) return;
        var position = transform.position;
        var v = target.GetVisionCheckPoint() - position;
        if (Time.time >= nextTimeCheckAutoaimRaycast)
        {
            nextTimeCheckAutoaimRaycast = Time.time + Random.Range(0.1f, 0.2f);
            autoaimPlayerRaycastPassed = !Physics.Raycast(position, v, v.Length(), LayerMasks.wallsAndMiscLevelObjectsLayerMask);
        }
        if (!autoaimPlayerRaycastPassed) return;
        if (Vectors.Angle(movementDirectionVector, v) >= 30f) return;
        float magnitude = movementDirectionVector.Length();
        var wanted = v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) * magnitude : movementDirectionVector;
        float degrees = GameBalance.Instance.EnemiesBalance.NurseFirebalTurnSpeed * Time.deltaTime * TargetFrameRate;
        movementDirectionVector = RotateTowards(movementDirectionVector, wanted, degrees * Mathf.Deg2Rad, 1f);
        if (movementDirectionVector.LengthSquared() > 1e-12f) transform.rotation = Vectors.LookRotation(movementDirectionVector);
    }

    /// <summary>
    /// A player rocket explodes next to a hostile enemy: horizontally within the threshold of its vision check
    /// point, and once that point lies more than the angle threshold off the rocket's step.
    /// </summary>
    void CheckProximityFuse(Vector3 position, Vector3 newPosition, Vector3 step)
    {
        var gc = Gc;
        var player = gc?.playerController;
        if (player == null || entityId != player.EntityId) return;
        var misc = GameSettings.Instance.miscSettings;
        float distance = misc?.autoExplodeEnemyEntityDistanceThreshold ?? 1f;
        if (distance <= 0f) return;
        float angle = misc?.autoExplodeEnemyEntityAngleThreshold ?? 30f;
        var tracker = gc!.itemsTracker;
        if (tracker == null) return;
        int playerTeam = PlayerTeamId;
        var step2 = new Vector2(step.X, step.Z);
        foreach (var enemy in tracker.GetItems<EnemyController>())
        {
            if (enemy == null || !enemy.gameObject.activeInHierarchy || !enemy.IsAlive() || enemy.TeamId == playerTeam) continue;
            var check = enemy.GetVisionCheckPoint();
            float dx = check.X - newPosition.X, dz = check.Z - newPosition.Z;
            if (dx * dx + dz * dz >= distance * distance) continue;
            var toEnemy = new Vector2(check.X - position.X, check.Z - position.Z);
            if (Vectors.Angle(step2, toEnemy) <= angle) continue;
            ExplodeRocket(newPosition, -step);
            return;
        }
    }

    /// <summary>
    /// The tracer spans from the oldest remembered position to the current one, at most <see cref="maxTracerLength"/>:
    /// both quads stand at its middle and stretch along it.
    /// </summary>
    void UpdateTracerLength()
    {
        var position = transform.position;
        var oldest = previousPositions.Count > 0 ? previousPositions[0] : position;
        float length = Vector3.Distance(oldest, position);
        if (length > maxTracerLength && length > 0f)
        {
            oldest = position + (oldest - position) * (maxTracerLength / length);
            length = maxTracerLength;
        }
        var middle = (oldest + position) * 0.5f;
        float scaleX = length * (baseScaleX ?? 1f);
        PlaceTracerQuad(verticalPlaneTransform, middle, scaleX);
        PlaceTracerQuad(horizontalPlaneTransform, middle, scaleX);
    }

    static void PlaceTracerQuad(Transform? quad, Vector3 middle, float scaleX)
    {
        if (quad == null) return;
        quad.position = middle;
        var s = quad.localScale;
        quad.localScale = new Vector3(scaleX, s.Y, s.Z);
    }

    /// <summary>
    /// Turns <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxRadians"/>,
    /// its length moving toward the target's by at most <paramref name="maxMagnitudeDelta"/>.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxMagnitudeDelta)
    {
        float cm = current.Length(), tm = target.Length();
        if (cm < 1e-6f || tm < 1e-6f) return Vectors.MoveTowards(current, target, maxMagnitudeDelta);
        var from = current / cm;
        var to = target / tm;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        Vector3 direction;
        if (angle <= maxRadians) direction = to;
        else
        {
            var axis = Vector3.Cross(from, to);
            if (axis.LengthSquared() < 1e-12f)
                axis = Vector3.Cross(from, MathF.Abs(from.Y) < 0.9f ? Vectors.Up : Vectors.Right);
            axis = Vector3.Normalize(axis);
            direction = Vector3.Normalize(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(axis, maxRadians)));
        }
        float magnitude = cm + Math.Clamp(tm - cm, -maxMagnitudeDelta, maxMagnitudeDelta);
        return direction * magnitude;
    }
}
