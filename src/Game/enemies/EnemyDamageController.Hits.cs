/*
 * Applies damage to an enemy and plays its reactions. ProcessBulletHit records force, direction
 * and body part, checks for a weapon drop, then either treats the target as a corpse or takes hit
 * points and ends in death, a hurt animation or a slight recoil. ProcessExplosionOrMeleeHit is the
 * shorter route, without a particular body part or a weapon drop. Both pass a lethal result to
 * ProcessCommonDeathLogic. The blood, armour and sound helpers read lastBodyPartHit or
 * lastHitDirectionVector, so these must be set before the helpers are called.
 */
using static Game.EnemyDamageController.BodyPart;

namespace Game;

// The two ways damage reaches an enemy: a bullet on one of its colliders, and a blast, blow or poison tick; the weapon
// drop from hand damage, the first-attack warnings and the hit effects.
public partial class EnemyDamageController
{
    PlayerController? Player => Gameplay?.playerController;

    int PlayerId => Player is { } p ? p.EntityId : -1;

    bool IsPlayer(int entityId) => Player is { } p && entityId == p.EntityId;

    static float Head3(BodyPart part, float value) => part == Head ? value * 3f : value;

    /// <summary>
    /// A length under 1e-5 gives zero instead of a division by almost nothing, which would put NaN
    /// into positions and rotations.
    /// </summary>
    static Vector3 Unit(Vector3 v) => v.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(v);

    public void ProcessBulletHit(RaycastHit raycastHit, float damage, Vector3 directionVector, float physicalImpactForce,
        int attackerEntityId, int teamId, bool suppressHitSound)
    {
        bool byPlayer = IsPlayer(attackerEntityId);
        if (byPlayer) GameEvents.OnEnemyHitWithPlayerBullet.Raise();
        bool sniping = PlayerIsSniping;
        // Asked before AlertEnemy is called further down, so that the alarm raised by this very
        // bullet can't cost it the bonus.
        if (byPlayer && sniping && !enemyController.IsAlerted())
            damage *= GameBalance.Instance.MiscGameplayRelated.UnalertedEnemySniperDamageMultiplier;

        enemyController.HpBarConrtoller?.ActivateHpBar();

        var shooting = enemyController.enemyShootingController;
        // Recorded before the drop check, which may empty a hand, so these hold the state in which
        // the bullet found the enemy.
        lastRightHandTakenState = shooting?.IsRightHandTaken() ?? false;
        lastLeftHandTakenState = shooting?.IsLeftHandTaken() ?? false;

        var collider = raycastHit.collider;
        var hitObject = collider != null ? collider.gameObject : null;
        string tag = hitObject != null ? hitObject.tag : "";
        bool accessoryHit = tag == Tags.Accessory;
        var body = hitObject != null ? hitObject.GetComponent<Rigidbody>() : null;
        // the blood follows the body the collider belongs to, so that hands (boxes on the forearm's body) bleed too
        var bleedingBody = collider != null ? collider.attachedRigidbody : null;
        var unitDirection = directionVector.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(directionVector);

        // Weapons and accessories are not pushed and leave lastForceData as the previous body hit
        // set it. The force acts now at strength 1 and can be repeated, scaled up, by
        // ApplyAdditionalRagdollDeathBlow.
        if (body != null && !accessoryHit && tag != Tags.Weapon)
        {
            lastForceData = new ForceApplicationData(body, unitDirection * physicalImpactForce, ForceMode.Impulse, raycastHit.point);
            lastForceData.Apply(1f);
        }

        lastHitDirectionVector = directionVector;
        lastHitDirection = GetHitDirection(directionVector);

        var particles = Gameplay?.particlesController;
        if (accessoryHit)
        {
            particles?.SpawnSparkExplosion(raycastHit.point, raycastHit.normal);
            var accessory = hitObject!.GetComponent<EnemyAccessoryController>();
            // A helmet, or an accessory without its controller, stands for the head, anything else
            // for the torso. Such a hit does not add to totalHitsCount and takes no hit points
            // from a living enemy.
            lastBodyPartHit = accessory == null || accessory.accessoryType == EnemyAccessoryController.AccessoryType.Helmet ? Head : Torso;
        }
        else if (TagsToBodyParts.TryGetValue(tag, out var part))
        {
            lastBodyPartHit = part;
            totalHitsCount++;
        }
        else
        {
            // An unknown tag counts as torso; in the editor the time scale also drops to 0, so
            // that the wrong tag gets noticed.
            lastBodyPartHit = Torso;
            if (Application.isEditor)
            {
                Time.timeScale = 0f;
                Debug.LogError("UNKNOWN ENEMY BODY COLLIDER TAG: " + tag);
            }
        }

        if (byPlayer)
        {
            if (lastBodyPartHit == Arse) GameEvents.OnEnemyArseShotByPlayer.Raise();
            if (lastBodyPartHit == Head && sniping) GameEvents.OnEnemyHeadshotWithPlayerSniperBullet.Raise();
        }

        bool dropped = false;
        if (lastBodyPartHit == Weapon)
        {
            // The full damage counts towards a drop here, while a hit on the arm or hand below
            // counts only what exceeds the shield.
            totalHandsDamage += damage;
            var weapon = WeaponController.FindParentWeaponController(hitObject?.transform);
            if (weapon != null)
            {
                if (weapon.DamageWeapon(damage, false))
                {
                    if (byPlayer && weapon.weaponProfile is { weaponType: WeaponProfile.WeaponType.ThrowableExplosive })
                        GameEvents.OnPlayerDestoyedEnemyExplosiveInHands.Raise();
                }
                else
                {
                    dropped = PerformWeaponDropCheck(weapon, attackerEntityId);
                }
            }
            particles?.SpawnSparkExplosion(raycastHit.point, raycastHit.normal);
        }
        else if (damage > shieldPoints && lastBodyPartHit is LeftForearm or RightForearm or LeftHand or RightHand)
        {
            // With 30 damage and 10 shield points, 20 count. The critical multiplier comes later,
            // so a critical hit does not speed up the drop.
            totalHandsDamage += damage - shieldPoints;
            dropped = PerformWeaponDropCheck(WeaponController.FindChildWeaponController(hitObject?.transform), attackerEntityId);
        }

        var camera = Gameplay?.mainCamera ?? Camera.main;
        if (camera != null && particles != null)
        {
            // Heights are ignored. Dust shows if the shot runs within 20 degrees of the view, or
            // if either has no horizontal part to compare; it appears 1 unit past the hit point,
            // along the shot.
            var flatShot = directionVector with { Y = 0f };
            var flatView = camera.transform.forward with { Y = 0f };
            if (flatShot.LengthSquared() < 1e-12f || flatView.LengthSquared() < 1e-12f || Vectors.Angle(flatShot, flatView) < 20f)
                particles.SpawnEnemyHitDustCloudParticle(raycastHit.point + unitDirection);
        }

        if (hitPoints <= 0f)
        {
            if (!suppressHitSound) ProcessHitSound(raycastHit);
            enemyController.enemyDeathController?.ProcessDeadBodyHit(false);
            SpawnBloodSplat(bleedingBody, raycastHit.point, directionVector);
            // Reached only if the enemy was dead before this bullet. A torso hit of 50 and a head
            // hit of 20 add 50 + 60 = 110. Hits on any part add up, but only a head hit can
            // trigger the decapitation.
            negativeHPFactor += Head3(lastBodyPartHit, damage);
            if (lastBodyPartHit == Head && negativeHPFactor >= GameBalance.Instance.EnemiesBalance.negativeHPFactorMaxDecapitationThreshold)
                ProcessDecapitation();
            return;
        }

        if (!(enemyController.IsPlayerAlly() && byPlayer))
        {
            // The point lies 2.5 units back along the bullet's path, towards the shooter: an enemy
            // at X = 10 hit by a bullet flying along +X gets X = 7.5.
            var runTo = new EntityPositionData(enemyController.transform.position - unitDirection * 2.5f, null,
                EntityPositionData.EntityPositionSource.EnemyDamaged, HearingController.SoundType.GenericAlertingSoundWithRunto);
            enemyController.enemyBehaviorController?.AlertEnemy(false, true, runTo, false, null);
        }

        bool shieldHeld = false;
        // Hits on a weapon or accessory cost no hit points; shieldHeld then stays false, so the
        // hit sound below can still play.
        if (lastBodyPartHit != Weapon && !accessoryHit)
        {
            var player = Player;
            // Judged by team, so a helper's bullet can be critical too, with the chance taken from
            // the player's own skill level.
            if (player != null && player.TeamId == teamId)
            {
                var profile = GlobalCommons.Instance?.PlayerProfile;
                var levels = GameBalance.Instance.SkillsBalance.CriticalChanceLevels;
                // A missing profile means level 0, and a level beyond the table uses its last
                // entry.
                int level = Math.Clamp(profile?.CritsLevel ?? 0, 0, levels.Length - 1);
                if (Random.value < levels[level].value)
                {
                    damage *= GameBalance.Instance.MiscGameplayRelated.criticalHitDamageMultiplier;
                    var at = hitObject != null ? hitObject.transform.position : raycastHit.point;
                    particles?.SpawnCriticalHitAt(at);
                    if (EnemyController.BloodyEnemyTypes.Contains(enemyController.enemyType))
                        particles?.SpawnRedBloodExplosionRoundAnimated(at, Vector3.UnitY);
                }
            }
            // The head factor stacks on the critical one: 10 damage with a critical multiplier of
            // 2 would make 60 on the head. A true result means the shield took the hit, which then
            // shows the shield effect instead of blood.
            shieldHeld = DecreaseHitpoints(Head3(lastBodyPartHit, damage));
            if (shieldHeld)
            {
                particles?.SpawnPowerShieldHit(raycastHit.point - unitDirection * 0.1f);
                SoundProcessor.Instance.shieldHitTimeRestrictedSound.PlaySpatialSound(raycastHit.point, 1f);
            }
            else
            {
                SpawnBloodSplat(bleedingBody, raycastHit.point, directionVector);
            }
        }
        if (!shieldHeld && !suppressHitSound) ProcessHitSound(raycastHit);

        float now = Time.time;
        if (hitPoints <= 0f)
        {
            // Has to precede ProcessDecapitation, which looks up the killer and the time of death
            // stored by this call.
            ProcessCommonDeathLogic(attackerEntityId);
            if (lastBodyPartHit == Head)
            {
                if (negativeHPFactor >= GameBalance.Instance.EnemiesBalance.negativeHPFactorMaxDecapitationThreshold)
                {
                    ProcessDecapitation();
                    return;
                }
                // A kill by the first counted hit, in the head, passes without a death cry while
                // the player uses a silenced weapon. Earlier blasts and blows count as hits too.
                if (totalHitsCount == 1 && Gameplay?.PlayersGunsController is { UsingSilencedWeapon: true }) return;
            }
            enemyController.enemyVoiceProcessor?.PlayPhrase(EnemyVoiceProcessor.PhraseType.Death);
            return;
        }

        if (byPlayer) ProcessPlayersNonDeadlyBulletHit();
        if (!shieldHeld)
        {
            BodyparstDamage[lastBodyPartHit] = GetBodypartDamage(lastBodyPartHit) + Head3(lastBodyPartHit, damage);
            // Limits hurt animations to one per timeout, unless a weapon was just knocked away.
            // With a timeout of 1, hits at 5.0 and 5.4 give one animation; the second falls
            // through to the recoil bump, as does a hit held by the shield.
            if (dropped || now - lastHitAnimationPlaybackTimestamp >= Settings.hitAnimationTimeout)
            {
                lastHitAnimationPlaybackTimestamp = now;
                enemyController.enemyVoiceProcessor?.PlayPhrase(EnemyVoiceProcessor.PhraseType.Hurt);
                PlayHurtAnimation();
                return;
            }
        }
        if (upperBodyParts.Contains(lastBodyPartHit) && byPlayer) enemyController.EnemyHitRigLayerController?.BumpRecoilRig(directionVector);
    }

    /// <summary>Knocks the weapon out of the enemy's hands once enough hand damage came (at once for an ally the player shot).</summary>
    public bool PerformWeaponDropCheck(WeaponController? weapon, int attackerEntityId)
    {
        float threshold = Settings.handsDamageToDropWeapon;
        bool enough = totalHandsDamage >= threshold || (enemyController.IsPlayerAlly() && IsPlayer(attackerEntityId));
        if (!enough || weapon == null) return false;
        // Half the threshold stays on the account: at a threshold of 40 the next drop needs only
        // 20 more. When no weapon was found the method has already returned and the total is kept.
        totalHandsDamage = threshold * 0.5f;
        enemyController.enemyShootingController?.DropWeapon(weapon);
        GameEvents.OnPlayerShotEnemyWeaponOutOfHands.Raise();
        return true;
    }

    /// <summary>A blast (scaled by the body kind), a blow or a poison tick.</summary>
    public void ProcessExplosionOrMeleeHit(float damage, Vector3 point, bool meleeHit, int entityId)
    {
        totalHitsCount++;
        if (!meleeHit)
        {
            damage *= EnemyController.EnemyTypesExplosivesDamageCoefficients[enemyController.enemyType];
            // blows and stealth kills pass the attacker too; only a blast is a grenade hit
            if (IsPlayer(entityId)) GameEvents.OnEnemyHitWithPlayerGrenade.Raise();
        }
        // Points from the source of the hit towards the enemy, as a bullet's direction does, but
        // is not normalised; the blood and armour effects turn it round.
        lastHitDirectionVector = enemyController.GetAutoaimAndSoundEmissionPoint() - point;
        if (hitPoints > 0f)
        {
            DecreaseHitpoints(damage);
            // Blows get this value as well, so the body part of an earlier bullet no longer
            // applies.
            lastBodyPartHit = FromExplosion;
            if (hitPoints <= 0f)
            {
                // Worked out only for a death, and before ProcessCommonDeathLogic switches the
                // enemy over to it; a survivor gets Any.
                lastHitDirection = GetHitDirection(enemyController.transform.position - point);
                enemyController.enemyVoiceProcessor?.PlayPhrase(EnemyVoiceProcessor.PhraseType.Death);
                ProcessCommonDeathLogic(entityId);
                enemyController.accessoriesController?.ProcessExplosionDeath();
            }
            else
            {
                lastHitDirection = HitDirection.Any;
                enemyController.enemyBehaviorController?.AlertEnemy(false, true, null, false, null);
                enemyController.enemyVoiceProcessor?.PlayPhrase(EnemyVoiceProcessor.PhraseType.Hurt);
                PlayHurtAnimation();
            }
            return;
        }
        enemyController.enemyDeathController?.ProcessDeadBodyHit(!meleeHit);
    }

    /// <summary>The first time a monster or the knight is attacked in a profile, the player is told to run.</summary>
    public void ProcessPlayersNonDeadlyBulletHit()
    {
        var flags = GlobalCommons.Instance?.PlayerProfile?.ProgressFlags;
        if (flags == null) return;
        var type = enemyController.enemySpawnData?.CharacterAnimationType;
        if (type == AnimationData.CharacterAnimationType.MonsterFit && !flags.CommentedFirstMonsterAttack)
        {
            // Set before the delayed texts are queued, so that further hits during the delay don't
            // queue them again.
            flags.CommentedFirstMonsterAttack = true;
            ShowRunTexts();
        }
        else if (type == AnimationData.CharacterAnimationType.Knight && !flags.CommentedFirstKnightAttack)
        {
            flags.CommentedFirstKnightAttack = true;
            ShowRunTexts();
        }
    }

    public static void ShowRunTexts()
    {
        Tweens.DelayedCall(1f, () => AnimatedGUITextController.ShowText(LocalizationManager.Instance.GetLocalizedText("Run"), new Vector2(-60f, 150f)), true);
        Tweens.DelayedCall(2.5f, () => AnimatedGUITextController.ShowText(LocalizationManager.Instance.GetLocalizedText("Run"), new Vector2(0f, 100f)), true);
    }

    public void SpawnBloodSplat(Rigidbody? body, Vector3 point, Vector3 direction)
    {
        if (body == null) return;
        var spawn = enemyController.enemySpawnData;
        if (!EnemyController.BloodyEnemyTypes.Contains(enemyController.enemyType))
        {
            SpawnArmorBulletHit(point);
            return;
        }
        // A knight shows armour hits on every part; a heavy enemy bleeds only from the parts in
        // AlwaysBloodyHitBodyParts. Without spawn data the enemy counts as unarmoured.
        bool armoured = spawn?.CharacterAnimationType == AnimationData.CharacterAnimationType.Knight
            || (spawn?.EnemyHeaviness == EnemyController.EnemyHeaviness.Heavy && !AlwaysBloodyHitBodyParts.Contains(lastBodyPartHit));
        if (!armoured)
        {
            ProcessBloodyHit(point, direction);
            return;
        }
        SpawnArmorBulletHit(point);
        var unit = Unit(direction);
        // Painting starts 0.1 before the hit point, on the shooter's side, and looks along the
        // shot.
        Gameplay?.GameplayPainter?.DoPaint(GameplayPainter.PaintColor.Black, point - unit * 0.1f, LookAlong(unit));
    }

    /// <summary>
    /// A zero vector has no direction to look along, so it gives the identity rotation.
    /// </summary>
    static Quaternion LookAlong(Vector3 unit) => unit == Vector3.Zero ? Quaternion.Identity : Vectors.LookRotation(unit, Vector3.UnitY);

    public void ProcessBloodyHit(Vector3 point, Vector3 direction)
    {
        var settings = GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData;
        // The blood setting and its colour govern the painted stain; the animated particles follow
        // either way.
        if (settings is { bloodEffectsEnabled: true })
            Gameplay?.GameplayPainter?.DoPaint(settings.greenBlood ? GameplayPainter.PaintColor.GreenBlood : GameplayPainter.PaintColor.Blood,
                point, LookAlong(Unit(direction)));
        SpawnAnimatedBlood(point);
    }

    public void SpawnAnimatedBlood(Vector3 point)
    {
        var particles = Gameplay?.particlesController;
        if (particles == null) return;
        // Reversed, so that the blood flies back towards the shooter or the blast. One of three
        // looks is drawn at random.
        var back = -lastHitDirectionVector;
        switch (Random.Range(0, 3))
        {
            case 0: particles.SpawnRedBloodExplosionSpikyAnimated(point, back); break;
            case 1: particles.SpawnRedBloodSplatDirectionalAnimated(point, MiscHelpers.ScatterVector3CircleEdge(back)); break;
            default: particles.SpawnRedBloodSplatWideAnimated(point, MiscHelpers.ScatterVector3CircleEdge(back)); break;
        }
    }

    public void SpawnArmorBulletHit(Vector3 point)
    {
        var particles = Gameplay?.particlesController;
        if (particles == null) return;
        var camera = Gameplay?.mainCamera ?? Camera.main;
        var at = point;
        if (camera != null)
        {
            var toCamera = camera.transform.position - point;
            // Moves the effect towards the camera so that the body hides less of it. A camera 5
            // units away gives 0.3; one within 1 unit gives 0.15, which keeps the effect from
            // jumping too near the lens.
            float shift = toCamera.LengthSquared() <= 1f ? 0.15f : 0.3f;
            at += Unit(toCamera) * shift;
        }
        particles.SpawnArmorBulletHit(at, -lastHitDirectionVector);
    }

    public void ProcessHitSound(RaycastHit raycastHit)
    {
        var sounds = SoundProcessor.Instance;
        var spawn = enemyController.enemySpawnData;
        var point = raycastHit.point;
        // The order matters: a knight is sorted out before the heaviness test, so he gets the
        // ricochet variant even when heavy. Without spawn data a fleshy enemy gets the flesh
        // sound.
        if (!EnemyController.MadeOfFleshEnemyTypes.Contains(enemyController.enemyType)) sounds.bulletImpactTimeRestrictedSound.PlaySpatialSound(point, 1f);
        else if (spawn?.CharacterAnimationType == AnimationData.CharacterAnimationType.Knight) sounds.PlayGeneralBulletImpactSoundWithRicochetProbability(point);
        else if (spawn?.EnemyHeaviness == EnemyController.EnemyHeaviness.Heavy && !AlwaysBloodyHitBodyParts.Contains(lastBodyPartHit))
            sounds.bulletImpactTimeRestrictedSound.PlaySpatialSound(point, 1f);
        else sounds.bulletFleshImpactRestrictedSound.PlaySpatialSound(point, 1f);
    }
}
