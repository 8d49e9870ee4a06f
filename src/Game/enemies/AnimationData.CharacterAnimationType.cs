namespace Game;

// The clip catalogue itself comes later; this file holds only the character family enumeration,
// which the debug settings already name.
public partial class AnimationData
{
    /// <summary>Character and clip family.</summary>
    public enum CharacterAnimationType
    {
        Male = 0,
        Female = 1,
        NeutralHuman = 2,
        Zombie = 3,
        MonsterFit = 4,
        MonsterBig = 5,
        MonsterNurse = 6,
        Ninja = 7,
        Knight = 8,
        MummyMale = 9,
        MummyFemale = 10,
    }
}
