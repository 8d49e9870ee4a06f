using Engine.Navigation;

namespace Game;

/// <summary>
/// The first-person player as an entity of the level: it carries the camera, the character controller, a navigation
/// agent and obstacle. It owns the hit points, armour and power shield, takes every kind of damage through
/// <see cref="ApplyDamage"/>, regenerates the shield, tells enemies where to aim, keeps its allies informed and
/// following; its frame routine, death, revival and carry-over are in the other part of the class.
/// </summary>
public partial class PlayerController : IngameEntity
{
    /// <summary>The engine has no reverb filter yet; the preset the level asked for is kept here instead.</summary>
    public enum ReverbPreset
    {
        None = 0,
        StoneCorridor = 1,
        Forest = 2,
        Hallway = 3,
    }

    public PlayerFlashlightController? PlayerFlashlightController;
    public PlayerNightVisionController? PlayerNightVisionController;
    public float BatteryLevel;
    public float BatteryLevelMax;
    public PoisonController? poisonController;
    public float hpPoints;
    public float hpPointsMax;
    public float armorPoints;
    public float armorPointsMax;
    public float powerShieldPoints;
    public float lastDamagedTimestamp = -100500f;
    public float PlayerHeight;
    public bool armorRegenActivated;
    public PlayerVoiceController? playerVoiceController;
    public RandomizedUpdater? tellOthersRandomizedUpdater;
    public AudioSource? armorRegenAudioSource;
    public RandomizedUpdater? followUpdateRandomizedUpdater;

    /// <summary>Armour carried into the next level of the run; empty at program start and at the base.</summary>
    public static float? keptArmorval;

    CharacterController? _characterController;
    NavMeshAgent? _navMeshAgent;
    NavMeshObstacle? _navMeshObstacle;

    public static readonly IReadOnlyDictionary<LevelType, ReverbPreset> LevelTypesReverbs =
        new Dictionary<LevelType, ReverbPreset>
        {
            [LevelType.Backrooms] = ReverbPreset.StoneCorridor,
            [LevelType.Cliffs] = ReverbPreset.Forest,
            [LevelType.Indoor] = ReverbPreset.Hallway,
        };

    public float? _playerDeathTS;
    public float revivalTS = -100f;
    public Transform? originalCameraParent;
    public Vector3 originalCameraLocalPosition;
    public GameObject? playersHead;
    public float lastSparkSpawnTS = -100f;
    public float currentHeadBobDeviation;
    public bool onDeathActionInvoked;
    public int lastFrameCachedShootToCoords = -1;
    public Vector3 cachedShootToCoords;

    /// <summary>The reverb the level set on the player (none outdoors and at the base).</summary>
    public ReverbPreset activeReverbPreset;

    public CharacterController? CharacterController => _characterController ??= GetComponent<CharacterController>();
    public NavMeshAgent? NavMeshAgent => _navMeshAgent ??= GetComponent<NavMeshAgent>();
    public NavMeshObstacle? NavMeshObstacle => _navMeshObstacle ??= GetComponent<NavMeshObstacle>();

    static GameplayController? Gc => GameplayController.Instance;
    static PlayerProfile? Profile => GlobalCommons.Instance?.PlayerProfile;
    static GameSettings Settings => GameSettings.Instance;

    Transform? CameraTransform => Gc?.mainCameraTransform ?? transform.Find(PlayerTemplate.CameraName);
    Vector3 CameraPosition => CameraTransform?.position ?? transform.position;

    /// <summary>One frame at the target frame rate (60 when none is set).</summary>
    internal static float FramePeriod => 1f / (Time.targetFrameRate > 0 ? Time.targetFrameRate : 60);

    // ---- the entity's answers ----

    public bool IsDead => hpPoints <= 0f;

    public override bool DisableWeaponColliders() => true;

    public override Vector3 GetLookDirectionPoint() =>
        transform.position + 1000f * (CameraTransform?.forward ?? transform.forward);

    public override Vector3 GetVisionCheckPoint() => CameraPosition;

    public override Vector3 GetFeetPosition() => transform.position;

    public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) =>
        GetShootToCompensation(framesToTarget, enemyController);

    public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController, WeaponController weaponController) =>
        GetEnemyShootToCoords(maxBulletSpeedFactor, enemyController);

    public override bool IsAlive() => hpPoints > 0f;

    public override bool DidShotRecently() => Gc?.aimingShootingController?.DidShootRecently == true;

    public override bool UsingSilencedWeapon() => Gc?.PlayersGunsController?.UsingSilencedWeapon == true;

    public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId) =>
        ApplyDamage(damage, shotFromPoint, false, entityId, false, false, false);

    public override IngameEntityType GetEntityType() => IngameEntityType.Player;

    public Vector3 PlayerFeetVector => new(0f, -PlayerHeight / 2f + 0.1f, 0f);

    public Vector3 PlayerFeetPosition => transform.position + PlayerFeetVector;

    public float HpPercentage => hpPointsMax > 0f ? hpPoints / hpPointsMax : 0f;

    /// <summary>0 without armour, so the gauge never sees a division by zero.</summary>
    public float ArmorPercentage => armorPointsMax > 0f ? armorPoints / armorPointsMax : 0f;

    /// <summary>0 when the worn armour has no shield (or there is none).</summary>
    public float PowerShieldPercentage =>
        Profile?.GetArmorProfile() is { HasPowerShield: true } armor ? powerShieldPoints / armor.ShieldPoints : 0f;

    public float BatteryPercentage => BatteryLevelMax > 0f ? BatteryLevel / BatteryLevelMax : 0f;

    public bool AnyLightEnabled =>
        PlayerFlashlightController?.GetIsEnabled() == true || PlayerNightVisionController?.GetIsEnabled() == true;

    // ---- creation ----

    protected override void Start()
    {
        TeamId = Settings.techSettings.PlayerTeamId;

        var profile = Profile;
        var battery = GameBalance.RowAt(GameBalance.Instance.GearBalance.BatteryLevels, profile?.BatteryLevel ?? 0);
        BatteryLevel = BatteryLevelMax = battery?.value ?? 0f;

        PlayerFlashlightController = new PlayerFlashlightController(this);
        PlayerNightVisionController = new PlayerNightVisionController();
        poisonController = new PoisonController(ApplyPoisonDamageDamage);

        followUpdateRandomizedUpdater = new RandomizedUpdater(CheckEntitiesFollow, 1f, 1.5f);

        InitHPValues();
        Gc?.gameplayUIController?.SetupHpBar();

        PlayerHeight = CharacterController?.height ?? PlayerTemplate.BodyHeight;

        var phrase = gameObject.AddComponent<AudioSource>();
        var breathing = gameObject.AddComponent<AudioSource>();
        playerVoiceController = new PlayerVoiceController(phrase, breathing);

        armorRegenAudioSource = gameObject.AddComponent<AudioSource>();
        armorRegenAudioSource.clip = SoundClipsLoader.Instance.armorRegen.AudioClip;
        armorRegenAudioSource.loop = true;
        armorRegenAudioSource.playOnAwake = false;
        armorRegenAudioSource.spatialBlend = 0f;

        tellOthersRandomizedUpdater = new RandomizedUpdater(ProcessTellOthers, 0.3f, 0.6f);

        var camera = CameraTransform;
        if (camera != null)
        {
            originalCameraLocalPosition = camera.localPosition;
            originalCameraParent = camera.parent;
        }

        var gc = Gc;
        if (gc != null && !gc.IsAtBase && profile != null && LevelTypesReverbs.TryGetValue(profile.levelType, out var preset))
            activeReverbPreset = preset;
    }

    /// <summary>Full hit points and shield; armour from the kept value when there is one, else full.</summary>
    public void InitHPValues()
    {
        var profile = Profile;
        var toughness = GameBalance.RowAt(GameBalance.Instance.SkillsBalance.ToughnessAmountLevels, profile?.ToughnessLevel ?? 0);
        hpPoints = hpPointsMax = toughness?.value ?? 100f;
        var armor = profile?.GetArmorProfile();
        armorPointsMax = armor?.ArmorPoints ?? 0f;
        armorPoints = keptArmorval ?? armorPointsMax;
        powerShieldPoints = armor is { HasPowerShield: true } ? armor.ShieldPoints : 0f;
    }

    // ---- damage ----

    /// <summary>
    /// The one damage intake: shield first, then armour, then hit points. Dropped entirely while teleporting, paused,
    /// past the exit, invulnerable by the level's rules or during a stealth kill; a dead player only hears the hit.
    /// </summary>
    public void ApplyDamage(float damage, Vector3? shotFromPoint, bool headChopMeleeHit, int entityId, bool suppressSound,
        bool ignoreShield, bool noScreenFlash)
    {
        var gc = Gc;
        if (gc != null)
        {
            if (gc.IsTeleportationAnimationInProgress || gc.gamePaused || gc.TeleportReached) return;
            if (gc.gameplayModificator != null && gc.gameplayModificator.GetMakePlayerInvulnerable()) return;
            if (gc.meleeStealthKillProcessor?.lastTimeMelee != null) return;
        }

        float d = damage * (Profile?.DifficultyModifierController.GetDamageMultiplier() ?? 1f)
            * GameBalance.Instance.MiscGameplayRelated.globalPlayerDamageCoefficient;
        if (gc?.PowerupStatusController?.IsBonusActive(BonusController.BonusType.Berserker) == true)
            d *= GameBalance.Instance.PowerupsBalance.berserkerPlayerDamageCoefficient;

        if (!suppressSound) SoundProcessor.Instance.bulletFleshImpactRestrictedSound.PlayNonSpatialSound(1f, 0f, 0f);

        if (hpPoints <= 0f) return;

        StopArmorRegenSound();
        lastDamagedTimestamp = Time.time;
        armorRegenActivated = false;

        if (!noScreenFlash) gc?.gameplayUIController?.PlayerDamageFullScreenFlashImage?.FlashScreen(1f, null, false);

        if (powerShieldPoints > 0f && !ignoreShield)
        {
            powerShieldPoints -= d;
            if (powerShieldPoints < 0f)
            {
                SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.armorDepleated.AudioClip, false, 1f, 0f, 0f);
                d = -powerShieldPoints;
                powerShieldPoints = 0f;
            }
            else d = 0f;
        }

        if (d > 0f && armorPoints > 0f)
        {
            armorPoints -= d;
            if (armorPoints < 0f)
            {
                d = -armorPoints;
                armorPoints = 0f;
            }
            else d = 0f;
        }

        hpPoints = Math.Clamp(hpPoints - d, 0f, hpPointsMax);

        var hud = gc?.gameplayUIController;
        hud?.UpdateHpArmorBars(null);
        if (shotFromPoint is { } from) hud?.ShowDamageIndicator(from);

        if (hpPoints <= 0f) OnPlayerDeath(headChopMeleeHit, entityId);
    }

    /// <summary>A poison tick: its own sound and flash, then damage that passes the shield but not the armour.</summary>
    public void ApplyPoisonDamageDamage(float dmg)
    {
        SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.poisonHit.AudioClip, false, 1f, 0f, 0f);
        Gc?.gameplayUIController?.PlayerPoisonDamageFullScreenFlashImage?.FlashScreen(1f, 0.33f, false);
        ApplyDamage(dmg, null, false, -1, true, true, true);
    }

    /// <summary>Starts a poisoning through the player's poison counter.</summary>
    public void Poison(float damage) => poisonController?.Poison(damage);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider == null || collision.gameObject.tag != Tags.Weapon) return;
        var point = collision.contactCount > 0 ? collision.GetContact(0).point : collision.transform.position;
        ProcessWeaponContact(collision.collider, point);
    }

    /// <summary>A weapon touched the player: a loose gun may be picked up (development switch); a thrown melee weapon hurts.</summary>
    internal void ProcessWeaponContact(Collider collider, Vector3 contactPoint)
    {
        var weapon = WeaponController.FindParentWeaponController(collider.transform);
        if (weapon == null) return;
        if (weapon.weaponProfile?.IsMeeleeWeapon != true)
        {
            if (Settings.debugSettings.playerPicksUpWeapons) weapon.ProcessPickup();
            return;
        }
        if (!weapon.isThrown) return;

        var toPlayer = MiscHelpers.FlattenY(transform.position - weapon.transform.position);
        weapon.ProcessEntityCollision(toPlayer.LengthSquared() > 0f ? Vector3.Normalize(toPlayer) : Vector3.Zero);
        GameEvents.OnPlayerHitByThrownWeapon.Raise();
        var enemies = GameBalance.Instance.EnemiesBalance;
        ApplyDamage(enemies.GetMeleeDamage() * enemies.thrownMeleeWeaponDamageCoeff, null, false, weapon.EntityId, false, false, false);
        var facing = MiscHelpers.ScatterVector3CircleEdge(CameraPosition - weapon.transform.position);
        Gc?.particlesController?.SpawnRedBloodSplatDirectionalAnimated(contactPoint, facing);
        Gc?.controlsProcessor?.lookProcessor.ShakeCamera(5f);
    }

    // ---- power shield ----

    /// <summary>Refills the shield after its timeout, with the looping sound that fades out once it is full.</summary>
    internal void ProcessPowerShieldRegen()
    {
        var armor = Profile?.GetArmorProfile();
        if (armor is not { HasPowerShield: true } || IsDead || powerShieldPoints >= armor.ShieldPoints) return;

        Gc?.gameplayUIController?.UpdateHpArmorBars(null);
        if (Time.time - lastDamagedTimestamp < armor.ShieldRegenTimeout) return;

        if (!armorRegenActivated)
        {
            armorRegenActivated = true;
            if (armorRegenAudioSource != null)
            {
                Tweens.Kill(armorRegenAudioSource);
                SoundProcessor.Instance.ProcessExternalAudiosourcePlay(armorRegenAudioSource, 1f);
            }
        }

        powerShieldPoints = MathF.Min(powerShieldPoints + Time.deltaTime * armor.ShieldPoints * armor.ShieldRegenSpeedFactor,
            armor.ShieldPoints);

        if (powerShieldPoints >= armor.ShieldPoints && armorRegenAudioSource != null && armorRegenAudioSource.isPlaying)
        {
            Tweens.Kill(armorRegenAudioSource);
            armorRegenAudioSource.TweenVolume(0f, 0.33f).OnComplete(_stopArmorRegen ??= StopArmorRegenSource);
        }
    }

    Action? _stopArmorRegen;

    void StopArmorRegenSource()
    {
        if (armorRegenAudioSource != null) armorRegenAudioSource.Stop();
    }

    /// <summary>Stops the shield-regeneration loop if it plays.</summary>
    public void StopArmorRegenSound()
    {
        if (armorRegenAudioSource == null || !armorRegenAudioSource.isPlaying) return;
        Tweens.Kill(armorRegenAudioSource);
        armorRegenAudioSource.Stop();
    }

    // ---- where enemies aim ----

    /// <summary>
    /// The camera position led by the player's movement; one point is shared by every enemy asking within one or two
    /// frames. Without a usable bullet speed (missing, not positive or not finite) the camera position itself.
    /// </summary>
    public Vector3 GetEnemyShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController)
    {
        var camera = CameraPosition;
        if (maxBulletSpeedFactor is not { } speed || !(speed > 0f) || !float.IsFinite(speed)) return camera;
        if (Time.frameCount <= lastFrameCachedShootToCoords) return cachedShootToCoords;

        float framesToTarget = Vector3.Distance(camera, enemyController.GetAutoaimAndSoundEmissionPoint()) / (speed * FramePeriod);
        var result = camera + GetShootToCompensation(framesToTarget, enemyController);
        cachedShootToCoords = result;
        lastFrameCachedShootToCoords = Time.frameCount + Random.Range(1, 3);
        return result;
    }

    /// <summary>The lead: the last frame's movement over the bullet's flight, none when a wall is in the way.</summary>
    public Vector3 GetShootToCompensation(float framesToTarget, EnemyController enemyController)
    {
        var movement = Gc?.playerMover?.MovementVector ?? Vector3.Zero;
        var lead = movement * framesToTarget * (enemyController.enemySettings?.enemyAimingCompensationFactor ?? 1f);
        float length = lead.Length();
        if (!(length > 0f) || !float.IsFinite(length)) return Vector3.Zero;

        var camera = CameraPosition;
        int walls = LayerMasks.onlyWallsLayerMask;
        if (Physics.Raycast(camera, lead / length, length, walls)) return Vector3.Zero;
        var emission = enemyController.GetAutoaimAndSoundEmissionPoint();
        var toTarget = camera + lead - emission;
        float distance = toTarget.Length();
        if (distance > 0f && Physics.Raycast(emission, toTarget / distance, distance, walls)) return Vector3.Zero;

        var range = enemyController.enemySpawnData?.EnemySetupData?.shootCompensationUsageRange ?? Vector2.One;
        return lead * Random.Range(range.X, range.Y);
    }

    /// <summary>How much enemy scatter grows as health falls: 1 above the threshold, up to 1 + factor at zero health.</summary>
    public float GetHPRelatedEnemyAimWorseningFactor()
    {
        var enemies = GameBalance.Instance.EnemiesBalance;
        float s = enemies.PlayerHPLevelStartingEnemyAimWorsening;
        float f = HpPercentage;
        if (f > s || s <= 0f) return 1f;
        return 1f + enemies.PlayerHPLevelEnemyAimWorseningFactor * (s - f) / s;
    }

    // ---- allies ----

    readonly List<EnemyController> _allies = new();

    /// <summary>Alerts the player's allies near it to the closest enemy fighting the player; widens the obstacle while one stands close.</summary>
    public void ProcessTellOthers()
    {
        var gc = Gc;
        if (gc?.itemsTracker == null) return;
        int playerTeam = Settings.techSettings.PlayerTeamId;
        _allies.Clear();
        EnemyController? engaged = null;
        float engagedD2 = float.MaxValue;
        var autoaimTarget = gc.aimingShootingController?.autoaimHelper.currentTarget?.targetEntity;
        bool shotRecently = DidShotRecently();
        var position = transform.position;
        foreach (var enemy in gc.itemsTracker.GetItems<EnemyController>())
        {
            if (enemy == null || enemy.enemyActivator is { EnemyActive: false } || !enemy.IsAlive()) continue;
            if (enemy.TeamId == playerTeam)
            {
                _allies.Add(enemy);
                continue;
            }
            var behavior = enemy.enemyBehaviorController;
            bool fights = (shotRecently && ReferenceEquals(autoaimTarget, enemy))
                || (behavior != null && (ReferenceEquals(behavior.currentTargetEntity, this) || ReferenceEquals(behavior.lastTargetEntity, this)));
            if (!fights) continue;
            float d2 = Vector3.DistanceSquared(enemy.transform.position, position);
            if (d2 < engagedD2)
            {
                engagedD2 = d2;
                engaged = enemy;
            }
        }

        var tech = Settings.techSettings;
        float tellD2 = tech.playerTellOthersDistance * tech.playerTellOthersDistance;
        var vision = GetVisionCheckPoint();
        bool allyClose = false;
        foreach (var ally in _allies)
        {
            float d2 = Vector3.DistanceSquared(ally.GetAutoaimAndSoundEmissionPoint(), vision);
            if (d2 < tech.playerEnableNavmeshObstacleThresholdSquared) allyClose = true;
            if (engaged != null && d2 < tellD2)
                ally.enemyBehaviorController?.AlertEnemy(false, false,
                    new EntityPositionData(engaged.transform.position, engaged, EntityPositionData.EntityPositionSource.FromPlayer,
                        HearingController.SoundType.GenericAlertingSoundWithRunto), false, null);
        }
        _allies.Clear();

        if (gc.levelFullyInitialized && NavMeshObstacle != null) NavMeshObstacle.radius = allyClose ? 1f : 0.5f;
    }

    /// <summary>Allies near the player that see its camera and follow nobody start following it.</summary>
    public void CheckEntitiesFollow()
    {
        var gc = Gc;
        if (gc?.itemsTracker == null) return;
        int playerTeam = Settings.techSettings.PlayerTeamId;
        float maxD2 = Settings.techSettings.autoPlayerFollowDistanceSquared;
        var camera = CameraPosition;
        foreach (var enemy in gc.itemsTracker.GetItems<EnemyController>())
        {
            if (enemy == null || enemy.TeamId != playerTeam) continue;
            var behavior = enemy.enemyBehaviorController;
            if (behavior == null || behavior.entityToFollow != null
                || behavior.CurrentState == EnemyBehaviorController.EnemyBehaviorState.FollowingEntity) continue;
            if (Vector3.DistanceSquared(enemy.transform.position, transform.position) >= maxD2) continue;
            if (enemy.enemyVisionController?.CanEnemySeePoint(camera) != true) continue;
            behavior.FollowEntity(this);
        }
    }
}
