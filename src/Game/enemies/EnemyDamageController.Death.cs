/*
 * Turns a lethal hit into its consequences. ProcessBulletHit and ProcessExplosionOrMeleeHit call
 * ProcessCommonDeathLogic once the hit points are gone; it raises the kill events, updates the
 * records and only then hands over to the death controller. On the way it stores the killer and
 * the time of death on the victim, which ProcessDecapitation reads, so it has to run first.
 * Decapitation can come with the killing bullet or with later shots at the body.
 * ApplyAdditionalRagdollDeathBlow reuses the force, body part and killer flag left by earlier
 * hits.
 */
using static Game.EnemyDamageController.BodyPart;
using SpawnType = Game.EnemiesSpawnData.EnemySpawnType;

namespace Game;

// What follows the killing hit: credit and kill events, first-kill comments and monster records, the killer's frag,
// warning the team and a team mate's reaction, the switch to death, the allies' order button; then decapitation and
// the ragdoll's extra death blow.
public partial class EnemyDamageController
{
    static readonly Vector2 CommentCanvasPosition = new(-60f, 150f);
    /// <summary>
    /// Scratch list shared by all instances, for CommentDeathByTeamMate and CommentDecapitation.
    /// Each clears it before filling it, and again at the end so that it keeps no references to
    /// enemies between deaths. The two must not run nested inside one another.
    /// </summary>
    static readonly List<EnemyController> _candidates = new();

    static TechSettings Tech => GameSettings.Instance.techSettings ?? new TechSettings();

    static ItemsTracker? Tracker => Gameplay?.itemsTracker;

    /// <summary>Runs once, on the hit that took the hit points to 0.</summary>
    public void ProcessCommonDeathLogic(int killerEntityId)
    {
        var victim = enemyController;
        bool silentKill = false;
        var player = Player;
        bool byPlayer = player != null && killerEntityId == player.EntityId;
        if (byPlayer)
        {
            killedByPlayer = true;
            GameEvents.OnEnemyKilledByPlayer.Raise();
            silentKill = player!.UsingSilencedWeapon();
            ProcessPlayerTeamFrag();
        }

        ProcessFirstKillRecords(byPlayer);

        // The killer may be another enemy, a helper of the player included. An id that no tracked
        // enemy has gives null, and no frag is credited here.
        var killer = FindTrackedEnemy(killerEntityId);
        if (killer != null)
        {
            if (killer.TeamId == Tech.PlayerTeamId)
            {
                GameEvents.OnEnemyKilledByHelper.Raise();
                ProcessPlayerTeamFrag();
            }
            killer.ProcessFrag(victim.TeamId);
        }

        // ProcessDecapitation reads the killer id and time stored here; without them there would
        // be no decapitation event for the player and no comment from the killer's team.
        victim.SetDeathTimestamp(killerEntityId);

        // A stealth kill skips both the warning and the comment; a missing death controller counts
        // as no stealth kill. A silenced weapon holds back just the warning, so a team mate who
        // sees the body may still speak.
        if (victim.enemyDeathController is not { StealthKilled: true })
        {
            if (!silentKill)
                victim.enemyBehaviorController?.ProcessTellOthers(new EntityPositionData(victim.transform.position, null,
                    EntityPositionData.EntityPositionSource.EnemyDeath, HearingController.SoundType.GenericAlertingSoundWithRunto), true, false);
            if (EnemyController.DeathCanBeCommentedByFellowTeamEnemyTypes.Contains(victim.enemyType)
                && Random.value < Tech.enemyDeathSameTeamCommentChance)
                CommentDeathByTeamMate();
        }

        victim.enemyDeathController?.ProcessDeadlyHit();

        // AnyLivingAlly does not leave the victim out, so this check comes after the switch to
        // death and relies on IsAlive being false for the victim by now.
        if (victim.IsPlayerAlly() && !AnyLivingAlly()) Gameplay?.gameplayUIController?.RemoveHelpersButton();
    }

    /// <summary>
    /// The zombie comment needs the player's own kill, while monsters and mummies count whoever
    /// killed them. Without a profile or spawn data nothing is recorded.
    /// </summary>
    void ProcessFirstKillRecords(bool byPlayer)
    {
        var flags = GlobalCommons.Instance?.PlayerProfile?.ProgressFlags;
        var animationType = enemyController.enemySpawnData?.CharacterAnimationType;
        if (flags == null || animationType == null) return;
        if (!flags.CommentedZombieKill && animationType == AnimationData.CharacterAnimationType.Zombie && byPlayer)
        {
            flags.CommentedZombieKill = true;
            ShowCommentLater("FirstZombieKillComment");
            return;
        }
        var spawnType = SpawnTypeOf(animationType.Value);
        // Stops figures without a monster kind, such as a zombie after its first comment, and
        // kinds already in the profile, so that none is recorded twice.
        if (spawnType is not { } type || flags.KilledMonsterTypes.Contains(type)) return;
        switch (type)
        {
            case SpawnType.MonsterFit or SpawnType.MonsterBig or SpawnType.Nurse:
                flags.KilledMonsterTypes.Add(type);
                flags.UnrewardedMonsterTypes.Add(type);
                ShowCommentLater(type switch
                {
                    SpawnType.MonsterFit => "FirstMonsterFitKillComment",
                    SpawnType.MonsterBig => "FirstMonsterBigKillComment",
                    _ => "FirstMonsterNurseKillComment",
                });
                break;
            case SpawnType.MummyMale or SpawnType.MummyFemale:
                // A single mummy goes only into this list. Killing the male leaves the profile as
                // it was; killing the female afterwards lets CheckBothMummyTypesKilled enter both.
                var slain = Gameplay?.SlainMonsterTypes;
                if (slain == null) break;
                if (!slain.Contains(type)) slain.Add(type);
                CheckBothMummyTypesKilled();
                break;
        }
    }

    /// <summary>The monster kind of a spawn record, from its figure; none for soldiers, zombies and the rest.</summary>
    static SpawnType? SpawnTypeOf(AnimationData.CharacterAnimationType type) => type switch
    {
        AnimationData.CharacterAnimationType.MonsterFit => SpawnType.MonsterFit,
        AnimationData.CharacterAnimationType.MonsterBig => SpawnType.MonsterBig,
        AnimationData.CharacterAnimationType.MonsterNurse => SpawnType.Nurse,
        AnimationData.CharacterAnimationType.MummyMale => SpawnType.MummyMale,
        AnimationData.CharacterAnimationType.MummyFemale => SpawnType.MummyFemale,
        _ => null,
    };

    static void ShowCommentLater(string key) =>
        Tweens.DelayedCall(1f, () => AnimatedGUITextController.ShowText(LocalizationManager.Instance.GetLocalizedText(key), CommentCanvasPosition), true);

    /// <summary>Both mummies of the pair slain in this level: both count as killed, one reward for the pair.</summary>
    public static void CheckBothMummyTypesKilled()
    {
        var slain = Gameplay?.SlainMonsterTypes;
        var flags = GlobalCommons.Instance?.PlayerProfile?.ProgressFlags;
        if (slain == null || flags == null || !slain.Contains(SpawnType.MummyMale) || !slain.Contains(SpawnType.MummyFemale)) return;
        if (!flags.KilledMonsterTypes.Contains(SpawnType.MummyMale)) flags.KilledMonsterTypes.Add(SpawnType.MummyMale);
        if (!flags.KilledMonsterTypes.Contains(SpawnType.MummyFemale)) flags.KilledMonsterTypes.Add(SpawnType.MummyFemale);
        // The male stands for the pair here: two kinds join the killed list, but one entry waits
        // for a reward.
        if (!flags.UnrewardedMonsterTypes.Contains(SpawnType.MummyMale)) flags.UnrewardedMonsterTypes.Add(SpawnType.MummyMale);
    }

    /// <summary>The player's team scored: the event of the victim's kind.</summary>
    public void ProcessPlayerTeamFrag()
    {
        // Works on the victim, whether the player or a helper killed it. A humanoid that is
        // neither soldier nor zombie, or has no spawn data, raises no event.
        if (enemyController.enemyType == EnemyController.EnemyType.Turret)
        {
            GameEvents.OnTurretDestroyedByPlayerTeam.Raise();
            return;
        }
        if (enemyController.enemyType != EnemyController.EnemyType.Humanoid) return;
        var type = enemyController.enemySpawnData?.CharacterAnimationType;
        if (type == AnimationData.CharacterAnimationType.Male) GameEvents.OnSoldierKilledByPlayerTeam.Raise();
        else if (type == AnimationData.CharacterAnimationType.Zombie) GameEvents.OnZombieKilledByPlayerTeam.Raise();
    }

    static EnemyController? FindTrackedEnemy(int entityId)
    {
        // IsAlive is not tested, so a killer who has died in the meantime is still found as long
        // as the tracker holds him.
        var tracker = Tracker;
        if (tracker == null) return null;
        foreach (var enemy in tracker.GetItems<EnemyController>())
            if (enemy != null && enemy.EntityId == entityId) return enemy;
        return null;
    }

    static bool AnyLivingAlly()
    {
        var tracker = Tracker;
        if (tracker == null) return false;
        foreach (var enemy in tracker.GetItems<EnemyController>())
            if (enemy != null && enemy.IsPlayerAlly() && enemy.IsAlive()) return true;
        return false;
    }

    /// <summary>A living, alerted team mate who sees the body within 60 degrees says something.</summary>
    void CommentDeathByTeamMate()
    {
        var tracker = Tracker;
        if (tracker == null) return;
        var point = enemyController.GetAutoaimAndSoundEmissionPoint();
        _candidates.Clear();
        foreach (var other in tracker.GetItems<EnemyController>())
        {
            if (other == null || ReferenceEquals(other, enemyController) || other.TeamId != enemyController.TeamId || !other.IsAlive()) continue;
            if (other.enemyBehaviorController?.IsAlerted() != true) continue;
            if (other.enemyVisionController?.CanEnemySeePoint(point, 60f) != true) continue;
            _candidates.Add(other);
        }
        if (_candidates.Count > 0)
            _candidates[Random.Range(0, _candidates.Count)].enemyVoiceProcessor?.PlayPhrase(EnemyVoiceProcessor.PhraseType.fellowDeathReaction);
        _candidates.Clear();
    }

    /// <summary>The head comes off, at most once, when blood is on, the switch is on and the figure allows it.</summary>
    public void ProcessDecapitation()
    {
        var victim = enemyController;
        var settings = GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData;
        // Missing settings count as blood switched off. Each refusal returns before decapitated is
        // set, so a later hit may still succeed.
        if (settings is not { bloodEffectsEnabled: true }) return;
        if (nonDecapitableEnemyTypes.Contains(victim.AnimationType)) return;
        if (!EnemyDismembermentController.ExplodingHeads || decapitated || victim.IsPlayerAlly()) return;
        decapitated = true;

        var player = Player;
        // Credit follows the recorded killer, not whoever fired the shot that takes the head off,
        // since that shot may strike a body already dead.
        if (victim.KillerEntityId is { } killerId && player != null && killerId == player.EntityId) GameEvents.OnPlayerDecapitatedEnemy.Raise();

        // Only a head lost within 0.1 s of death can draw a comment: with death at 12.00, a head
        // off at 12.05 qualifies and one at 12.50 does not. Negative killer ids are passed over.
        if (victim.DeathTimestamp is { } diedAt && victim.KillerEntityId is { } killer && killer >= 0 && Time.time - diedAt <= 0.1f)
        {
            int? killerTeam = player != null && killer == player.EntityId ? player.TeamId : FindTrackedEnemy(killer)?.TeamId;
            if (killerTeam is { } team && Random.value < Tech.enemyDecapCommentChance) CommentDecapitation(team, killer);
        }

        victim.accessoriesController?.DetachAccessoryOfType(EnemyAccessoryController.AccessoryType.Helmet);
        var dismemberment = victim.enemyDismembermentController;
        // Read before RemoveBodypart, so that flesh and blood start where the head was; the aim
        // point serves when there is no head transform.
        var headAt = dismemberment?.headTransform?.position ?? victim.GetAutoaimAndSoundEmissionPoint();
        ExplodedFleshController.SpawnFlesh(headAt, 10);
        victim.enemyVoiceProcessor?.PlayPhrase(EnemyVoiceProcessor.PhraseType.headPop);
        Gameplay?.particlesController?.SpawnRedBloodExplosionRoundAnimated(headAt, Vector3.UnitY);
        dismemberment?.RemoveBodypart(Head);
    }

    /// <summary>
    /// Picks one random speaker from the killer's side, leaving out killer and victim. The view
    /// angle is 75 against 60 for a plain death, and the speaker need not be alerted.
    /// </summary>
    void CommentDecapitation(int team, int killerId)
    {
        var tracker = Tracker;
        if (tracker == null) return;
        var point = enemyController.GetAutoaimAndSoundEmissionPoint();
        _candidates.Clear();
        foreach (var other in tracker.GetItems<EnemyController>())
        {
            if (other == null || other.TeamId != team || other.EntityId == killerId || ReferenceEquals(other, enemyController)) continue;
            if (other.enemyVisionController?.CanEnemySeePoint(point, 75f) != true) continue;
            _candidates.Add(other);
        }
        if (_candidates.Count > 0)
            _candidates[Random.Range(0, _candidates.Count)].enemyVoiceProcessor?.PlayPhrase(EnemyVoiceProcessor.PhraseType.grossKillFriendlyComment);
        _candidates.Clear();
    }

    /// <summary>Once per enemy, when the ragdoll takes over at death: the last bullet's impulse again, 4 to 8 times over.</summary>
    public void ApplyAdditionalRagdollDeathBlow()
    {
        if (appliedDeathBlow) return;
        // Set before the checks below, so the one chance is spent even when no force gets applied.
        appliedDeathBlow = true;
        var effects = GameSettings.Instance.effectsSettings ?? new EffectsSettings();
        float coefficient = Random.Range(effects.ragdollDeathBlowFromNew, effects.ragdollDeathBlowToNew);
        if (killedByPlayer && Gameplay?.playerWeaponsController is { isUsingShotgun: true }) coefficient *= effects.shotgunDeathBlowMultiplier;
        // lastForceData comes from ProcessBulletHit and stays null if no bullet has pushed a body;
        // the last part hit must also be in the list.
        if (lastBlowRagdollImpactBodyparts.Contains(lastBodyPartHit) && lastForceData != null) lastForceData.ApplyForceWithCoefficient(coefficient);
    }
}
