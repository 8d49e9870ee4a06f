namespace Game;

/// <summary>One clip of the catalogue: the animation state it plays, its unique id, its kind and its family.</summary>
public partial class AnimationData
{
    /// <summary>For a character family, the clip families it may play, in order.</summary>
    public static readonly Dictionary<CharacterAnimationType, CharacterAnimationType[]> FittingAnimations = new()
    {
        [CharacterAnimationType.Male] = new[] { CharacterAnimationType.Male, CharacterAnimationType.NeutralHuman },
        [CharacterAnimationType.Ninja] = new[] { CharacterAnimationType.Male, CharacterAnimationType.NeutralHuman },
        [CharacterAnimationType.Knight] = new[] { CharacterAnimationType.Male, CharacterAnimationType.NeutralHuman },
        [CharacterAnimationType.MummyMale] = new[] { CharacterAnimationType.Male, CharacterAnimationType.NeutralHuman },
        [CharacterAnimationType.MummyFemale] = new[] { CharacterAnimationType.Female, CharacterAnimationType.NeutralHuman },
        [CharacterAnimationType.Female] = new[] { CharacterAnimationType.Female, CharacterAnimationType.NeutralHuman },
        [CharacterAnimationType.MonsterNurse] = new[] { CharacterAnimationType.Female, CharacterAnimationType.NeutralHuman },
        [CharacterAnimationType.MonsterFit] = new[] { CharacterAnimationType.NeutralHuman, CharacterAnimationType.Male },
        [CharacterAnimationType.MonsterBig] = new[] { CharacterAnimationType.NeutralHuman, CharacterAnimationType.Male },
        [CharacterAnimationType.Zombie] = new[] { CharacterAnimationType.Zombie },
    };

    /// <summary>The exact name of the animation state to play.</summary>
    public readonly string Name;
    public readonly int ID;
    /// <summary>A locomotion clip: its playback speed follows the enemy's movement multiplier.</summary>
    public readonly bool IsMovingAnimation;
    /// <summary>A melee blow: its playback speed may be overridden per character.</summary>
    public readonly bool IsMeleeAttackAnimation;
    public readonly CharacterAnimationType AnimationType;

    public AnimationData(string name, int id, bool isMovingAnimation, bool isMeleeAttackAnimation, CharacterAnimationType animationType)
    {
        Name = name;
        ID = id;
        IsMovingAnimation = isMovingAnimation;
        IsMeleeAttackAnimation = isMeleeAttackAnimation;
        AnimationType = animationType;
    }

    /// <summary>True when a character of that family may play this clip.</summary>
    public bool FitsForAnimationType(CharacterAnimationType characterType) =>
        FittingAnimations.TryGetValue(characterType, out var families) && Array.IndexOf(families, AnimationType) >= 0;

    public override string ToString() => Name + " (" + ID.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
}
