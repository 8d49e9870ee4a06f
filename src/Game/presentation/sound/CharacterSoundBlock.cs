namespace Game;

/// <summary>
/// The voice set of one kind of character: 18 phrase groups under
/// "Sounds/CharactersVoices/" + kind name + "/" + phrase + "/" + phrase. A phrase the kind does not have is an
/// empty group. Keyed by a character kind, or (the turret) by an enemy type.
/// </summary>
public sealed class CharacterSoundBlock
{
    public const string VoicesRoot = "Sounds/CharactersVoices/";

    public AnimationData.CharacterAnimationType? CharacterAnimationType;
    public readonly SoundGroup CoughSG;
    public readonly SoundGroup DeathSG;
    public readonly SoundGroup FragCommentAfterCombatSG;
    public readonly SoundGroup FragCommentDuringCombatSG;
    public readonly SoundGroup HelpMeSG;
    public readonly SoundGroup HeySG;
    public readonly SoundGroup HmmSG;
    public readonly SoundGroup HuhSG;
    public readonly SoundGroup HurtSG;
    public readonly SoundGroup NoSG;
    public readonly SoundGroup OhMySG;
    public readonly SoundGroup PlayerFoundSG;
    public readonly SoundGroup PlayerFoundFarSG;
    public readonly SoundGroup SawUnclearSG;
    public readonly SoundGroup StealthKilledMoanSG;
    public readonly SoundGroup PickupSG;
    public readonly SoundGroup SpitSG;
    public readonly SoundGroup PanicSG;
    public EnemyController.EnemyType? enemyType;

    public CharacterSoundBlock(AnimationData.CharacterAnimationType characterAnimationType)
        : this(characterAnimationType.ToString()) => CharacterAnimationType = characterAnimationType;

    public CharacterSoundBlock(EnemyController.EnemyType enemyType)
        : this(enemyType.ToString()) => this.enemyType = enemyType;

    CharacterSoundBlock(string kindName)
    {
        SoundGroup Phrase(string phrase) => new(PhrasePrefix(kindName, phrase));
        CoughSG = Phrase("Cough");
        PickupSG = Phrase("ItemPickup");
        DeathSG = Phrase("Death");
        FragCommentAfterCombatSG = Phrase("FragCommentAfterCombat");
        FragCommentDuringCombatSG = Phrase("FragCommentDuringCombat");
        HelpMeSG = Phrase("HelpMe");
        HeySG = Phrase("Hey");
        HmmSG = Phrase("Hmm");
        HuhSG = Phrase("Huh");
        HurtSG = Phrase("Hurt");
        NoSG = Phrase("No");
        SpitSG = Phrase("Spit");
        OhMySG = Phrase("OhMy");
        PlayerFoundSG = Phrase("PlayerFound");
        PlayerFoundFarSG = Phrase("PlayerFoundFar");
        SawUnclearSG = Phrase("SawUnclear");
        StealthKilledMoanSG = Phrase("StealthKilledMoan");
        PanicSG = Phrase("Panic");
    }

    /// <summary>The phrase folders of a voice set, in the order the groups are built.</summary>
    public static readonly string[] PhraseNames =
    [
        "Cough", "ItemPickup", "Death", "FragCommentAfterCombat", "FragCommentDuringCombat", "HelpMe", "Hey", "Hmm",
        "Huh", "Hurt", "No", "Spit", "OhMy", "PlayerFound", "PlayerFoundFar", "SawUnclear", "StealthKilledMoan", "Panic",
    ];

    /// <summary>"Sounds/CharactersVoices/Male/Cough/Cough": the prefix of one phrase group.</summary>
    public static string PhrasePrefix(string kindName, string phrase) => VoicesRoot + kindName + "/" + phrase + "/" + phrase;
}
