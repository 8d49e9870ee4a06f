namespace Game;

/// <summary>Tutorial, story and one-time comment flags; all counters 0, all flags false and both lists empty in a new record.</summary>
public class ProgressFlags
{
    /// <summary>Index of the next text note to place in a level.</summary>
    public int TextNotesIndex;
    /// <summary>Levels-completed count at which a text note was last placed.</summary>
    public long LastLevelSpawnedTextNote;
    /// <summary>Index of the next merchant chat line.</summary>
    public int MerchantChatIndex;
    /// <summary>Levels-completed count at which armour was last proposed.</summary>
    public long LastLevelsCompletedGlobalProposedArmorPurchase;
    /// <summary>Levels-completed count at which the merchant last chatted.</summary>
    public long LastLevelShownMerchantChat;
    /// <summary>The base's hospital room is open.</summary>
    public bool HospitalRoomUnlocked;
    /// <summary>The first tutorial level is done; the game then starts at the base.</summary>
    public bool CompletedFirstTutorialLevel;
    public bool PreciseAimTutorialCompleted;
    public bool SlowmoTutorialCompleted;
    public bool HandSelectionTutorialCompleted;
    public bool BodypartsTutorialCompleted;
    public bool StealthKillTutorialCompleted;
    public bool HelperCommandsTutorialCompleted;
    public bool PathDrawTutorialCompleted;
    public bool FlashlightTutorialCompleted;
    public bool NVGTutorialCompleted;
    public bool FragGrenadeTutorialCompleted;
    public bool FlashGrenadeTutorialCompleted;
    public bool WeaponSelectionTutorialCompleted;
    public bool RunTutorialCompleted;
    public bool ReloadTutorialCompleted;
    public bool SilencerTutorialCompleted;
    public bool SilencerSelectionTutorialCompleted;
    public bool RocketGuideTutorialCompleted;
    /// <summary>The merchant has given the free submachine gun.</summary>
    public bool MerchandGiftedSMG;
    public bool PreciseAimShootAreaTutorialCompleted;
    public bool AcquiredFlashlight;
    public bool AcquiredNightVisionGoggles;
    public bool AcquiredPathDrawer;
    public bool AcquiredSilencer;
    public bool AcquiredRocketGuide;
    public bool CommentedDrownedBonusCrate;
    public bool CommentedMerchant;
    public bool CommentedZombieKill;
    public bool CommentedFirstBaseTeleport;
    public bool CommentedFirstMonsterAttack;
    public bool CommentedFirstKnightAttack;
    /// <summary>Monster kinds killed at least once.</summary>
    public List<EnemiesSpawnData.EnemySpawnType> KilledMonsterTypes = [];
    /// <summary>Killed monster kinds whose reward is still to be paid.</summary>
    public List<EnemiesSpawnData.EnemySpawnType> UnrewardedMonsterTypes = [];

    /// <summary>The weapons button shows once the player owns more than two weapons, a silencer or a rocket guide.</summary>
    public bool UnlockWeaponsButton
    {
        get
        {
            var weapons = GlobalCommons.Instance?.PlayerProfile?.PlayerWeapons;
            return (weapons != null && weapons.Count > 2) || AcquiredSilencer || AcquiredRocketGuide;
        }
    }

    /// <summary>Called from the level end: a level that ended with the player's death opens the hospital room.</summary>
    public static void ProcessLevelComplete()
    {
        if (!GameplayController.playerDeathFlag) return;
        var flags = GlobalCommons.Instance?.PlayerProfile?.ProgressFlags;
        if (flags != null) flags.HospitalRoomUnlocked = true;
    }
}
