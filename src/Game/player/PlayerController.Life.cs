namespace Game;

// The player's frame, death and the decision after it, revival, the armour carried between levels, pickups, the
// fall out of the level, head bob and pushing loose props.
public partial class PlayerController
{
    /// <summary>Seconds from death to the revival offer or the end of the run.</summary>
    public const float DeathDecisionDelay = 3f;

    /// <summary>Seconds after a revival during which sparks fly.</summary>
    public const float RevivalSparksDuration = 0.33f;

    public const float RunningHeadBobAmplitude = 0.023f;
    public const float WalkingHeadBobAmplitude = 0.0175f;
    public const float PropPushForce = 900f;

    protected override void Update()
    {
        playerVoiceController?.Update();
        UpdateBattery();
        if (IsAlive())
        {
            if (Time.time - revivalTS < RevivalSparksDuration) SpawnRevivalSparks();
            followUpdateRandomizedUpdater?.Update();
            tellOthersRandomizedUpdater?.Update();
            poisonController?.Update();
            CheckFall();
        }
        ProcessPowerShieldRegen();
        ProcessDeathDecision();
        BobCamera();
    }

    // ---- death ----

    /// <summary>The death sequence: event, music and sound, powerups off, the killer credited, controls and guns told, the camera onto the falling head.</summary>
    public void OnPlayerDeath(bool headChopMeleeHit, int killerEntityId)
    {
        GameEvents.OnPlayerDeath.Raise();
        GlobalCommons.Instance?.MusicController?.StopMusic();
        SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.gameOver.AudioClip, true, 0.8f, 0f, 0f);

        var gc = Gc;
        gc?.PowerupStatusController?.DisableAllPowerups();
        if (gc?.itemsTracker != null)
            foreach (var enemy in gc.itemsTracker.GetItems<EnemyController>())
                if (enemy != null && enemy.EntityId == killerEntityId)
                {
                    enemy.ProcessFrag(TeamId);
                    break;
                }
        gc?.controlsProcessor?.ProcessOnDeath();
        _playerDeathTS = Time.time;
        gc?.PlayersGunsController?.OnPlayerDeath();

        SpawnFallenHead(headChopMeleeHit);
    }

    void SpawnFallenHead(bool headChopMeleeHit)
    {
        var camera = CameraTransform;
        var template = PrefabsLoader.Instance.PlayersFallenHead.Prefab;
        if (camera == null || template == null) return;
        playersHead = Instantiate(template, camera.position, camera.rotation);
        camera.SetParent(playersHead.transform, true);
        camera.localPosition = Vector3.Zero;
        SetHeadVisible(false); // the camera sits inside it

        var body = playersHead.GetComponent<Rigidbody>();
        if (body == null) return;
        if (!headChopMeleeHit)
        {
            var force = playersHead.GetComponent<ConstantForce>() ?? playersHead.AddComponent<ConstantForce>();
            force.force = new Vector3(0f, 8f, 0f);
            MiscHelpers.SetRandomAngularVelocity(body, 1f);
            body.velocity = Vector3.Zero;
        }
        else
        {
            MiscHelpers.SetRandomAngularVelocity(body, 5f);
            MiscHelpers.SetRandomBounceVelocity(body, 1f, new Vector2(2f, 3f));
            body.angularDrag = 0.1f;
        }
    }

    void SetHeadVisible(bool visible)
    {
        if (playersHead == null) return;
        foreach (var renderer in playersHead.GetComponentsInChildren<MeshRenderer>()) renderer.enabled = visible;
    }

    /// <summary>Once, in the first frame more than 3 s after death: the revival offer when it is allowed, else the end of the run.</summary>
    void ProcessDeathDecision()
    {
        if (_playerDeathTS is not { } deathTs || onDeathActionInvoked || Time.time - deathTs <= DeathDecisionDelay) return;
        onDeathActionInvoked = true;
        var gc = Gc;
        if (gc == null) return;
        bool revivalsLeft = gc.RevivalsPerLevelLeft > 0 || GameplayController.RevivalsPerRunLeft > 0;
        bool enoughLevels = (Profile?.LevelsCompletedGlobal ?? 0) >= Settings.AdsSettings.ReviveRewadLevelsCompletedRequirement;
        bool provider = GlobalCommons.Instance?.AdsProcessor?.IsProviderInitialized == true;
        if (revivalsLeft && enoughLevels && provider) PlayerRevivalDialogController.ShowDialog();
        else gc.FinalizePlayerDeath();
    }

    // ---- revival ----

    /// <summary>Back to life: poison cleared, weapons and difficulty told, the event, sound and music, the camera back, fresh points.</summary>
    public void ProcessRevival()
    {
        poisonController?.Clear();
        var gc = Gc;
        gc?.playerWeaponsController?.ProcessRevival();
        Profile?.DifficultyModifierController.ProcessPlayerRevival();
        GameEvents.OnPlayerRevival.Raise();
        if (gc != null) gc.UsedRevival = true;
        SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.playerRevival.AudioClip, false, 1f, 0f, 0f);
        GlobalCommons.Instance?.MusicController?.PlayMusic(MusicController.MusicType.Level, false);

        revivalTS = Time.time;
        onDeathActionInvoked = false;
        _playerDeathTS = null;

        SetHeadVisible(true); // it stays where it lies, now seen from outside
        var camera = CameraTransform;
        if (camera != null)
        {
            camera.SetParent(originalCameraParent != null ? originalCameraParent : transform, false);
            camera.localPosition = originalCameraLocalPosition;
            camera.localRotation = Quaternion.Identity;
        }
        InitHPValues();
        gc?.gameplayUIController?.UpdateHpArmorBars(null);
    }

    /// <summary>One yellow spark in front of the camera, at most once per frame period.</summary>
    void SpawnRevivalSparks()
    {
        if (Time.time - lastSparkSpawnTS < FramePeriod) return;
        lastSparkSpawnTS = Time.time;
        var camera = CameraTransform;
        var particles = Gc?.particlesController;
        if (camera == null || particles == null) return;
        var forward = Vector3.Normalize(camera.forward);
        var point = MiscHelpers.ScatterVector3AsPosition(camera.position + 0.3f * forward, 0.2f);
        particles.EmitSparkExplosionYellow(point, MiscHelpers.ScatterVector3AsDirection(camera.forward, 20f), 1);
    }

    // ---- carry-over ----

    /// <summary>At a level exit that goes on to the next level: keeps the armour, unless health is replenished every level.</summary>
    public void StoreHP()
    {
        if (GameBalance.Instance.DifficultyBalance.ReplenishHealthOnNextLevel) return;
        keptArmorval = armorPoints;
    }

    /// <summary>Forgets the armour kept for the run (the base calls it when it starts).</summary>
    public static void ResetKeptHP() => keptArmorval = null;

    // ---- pickups ----

    public void ProcessArmorBonusPickup()
    {
        armorPoints = Math.Clamp(armorPoints + GameBalance.Instance.BonusesBalance.armorBonusPercentage * armorPointsMax, 0f, armorPointsMax);
        Gc?.gameplayUIController?.UpdateHpArmorBars(null);
    }

    public void ProcessHealthBonusPickup()
    {
        hpPoints = Math.Clamp(hpPoints + GameBalance.Instance.BonusesBalance.hpBonusPercentage * hpPointsMax, 0f, hpPointsMax);
        Gc?.gameplayUIController?.UpdateHpArmorBars(null);
    }

    // ---- falling out of the level ----

    void CheckFall()
    {
        var gc = Gc;
        if (gc == null || transform.position.Y >= gc.EntityResetHeight) return;
        SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.waterSplash.AudioClip, false, 1f, 0f, 0f);
        gc.gameplayUIController?.ExplosionFullScreenFlashImage?.FlashScreen(1f, null, false);
        TeleportPlayerTo(gc.PlayerSpawnPoint);
    }

    /// <summary>Moves the level's player there with its character controller off during the move, so nothing sweeps.</summary>
    public static void TeleportPlayerTo(Vector3 position)
    {
        var player = GameplayController.Instance?.playerController;
        if (player == null) player = FindObjectOfType<PlayerController>();
        if (player == null) return;
        var cc = player.CharacterController;
        bool wasEnabled = cc != null && cc.enabled;
        if (cc != null) cc.enabled = false;
        player.transform.position = position;
        if (cc != null) cc.enabled = wasEnabled;
    }

    // ---- head bob ----

    /// <summary>The camera rises and falls with the steps while the player moves; calmly back to rest otherwise.</summary>
    void BobCamera()
    {
        if (IsDead) return;
        var effects = Settings.effectsSettings;
        if (effects.headBobFactor <= 0.1f || Settings.techSettings.assetsCreationMode) return;
        var gc = Gc;
        if (gc?.gameplayModificator != null && gc.gameplayModificator.GetBlockHeadBob()) return;
        var camera = CameraTransform;
        if (camera == null) return;

        float target = 0f;
        bool moving = (gc?.playerMover?.AnalogVectorMagnitude ?? 0f) > 0f || gc?.autoWalkerController?.IsMoving == true;
        var mover = gc?.playerMover;
        if (moving)
        {
            target = (mover?.IsRunning == true ? RunningHeadBobAmplitude : WalkingHeadBobAmplitude) * effects.headBobFactor;
            if (mover?.CurrentHalfFootIndicator == true) target = -target;
        }
        currentHeadBobDeviation += (target - currentHeadBobDeviation) * Math.Clamp(2f * Time.deltaTime, 0f, 1f);
        camera.localPosition = originalCameraLocalPosition + new Vector3(0f, currentHeadBobDeviation, 0f);
    }

    /// <summary>The largest head-bob deviation while moving: running or walking amplitude times the settings' factor.</summary>
    public static float MaxHeadBobDeviation(bool running) =>
        (running ? RunningHeadBobAmplitude : WalkingHeadBobAmplitude) * Settings.effectsSettings.headBobFactor;

    // ---- props ----

    protected override void OnControllerColliderHit(ControllerColliderHit hit) => ProcessPropContact(hit.collider);

    /// <summary>A loose prop the player walks into: kicked when it breaks on contact, else pushed with force 900 when it may be.</summary>
    internal void ProcessPropContact(Collider collider)
    {
        if (collider == null || collider.gameObject.tag != Tags.MiscLevelItem) return;
        var item = collider.GetComponent<DestructableLevelItemController>() ?? collider.GetComponentInParent<DestructableLevelItemController>();
        if (item == null) return;
        if (item.DestroyOnPlayerCollision)
        {
            item.Kick();
            return;
        }
        var body = item.rigidBody;
        if (!item.PlayerCanPush || body == null) return;
        var flat = MiscHelpers.FlattenY(item.transform.position - transform.position);
        if (flat.LengthSquared() <= 0f) return;
        body.AddForce(Vector3.Normalize(flat) * PropPushForce * MathF.Min(Time.deltaTime, FramePeriod), ForceMode.Force);
    }
}
