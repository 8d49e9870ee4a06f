/*
 * Supplies the default thresholds, in completed levels, for tutorials and features; the
 * constructor sets each field and the class makes no comparison itself, so its readers test the
 * player's count against these numbers.
 */
namespace Game;

/// <summary>Numbers of completed levels from which a feature or tutorial is active (completed levels ≥ value).</summary>
public class ItemsUnlockBalance
{
    public int RunTurorialLevel;
    public int ReloadTurorialLevel;
    public int BodypartsTurorialLevel;
    public int StealthKillTurorialLevel;
    public int PathDrawUnlockLevel;
    public int PreciseAimUnlockLevel;
    public int SlowMoUnlockLevel;
    public int FlashlightUnlockLevel;
    public int FragGrenadeUnlockLevel;
    public int FlashGrenadeUnlockLevel;
    public int SilencerUnlockLevel;
    public int NVGUnlockLevel;
    public int RocketGuideUnlockLevel;

    public ItemsUnlockBalance()
    {
        RunTurorialLevel = 1;
        ReloadTurorialLevel = 2;
        BodypartsTurorialLevel = 5;
        StealthKillTurorialLevel = 8;
        PathDrawUnlockLevel = 1;
        PreciseAimUnlockLevel = 2;
        SlowMoUnlockLevel = 11;
        FlashlightUnlockLevel = 3;
        // Equal values switch on together: with 5 completed levels neither the frag grenade nor
        // the silencer is reached, with 6 both are.
        FragGrenadeUnlockLevel = 6;
        FlashGrenadeUnlockLevel = 16;
        SilencerUnlockLevel = 6;
        NVGUnlockLevel = 45;
        RocketGuideUnlockLevel = 90;
    }
}
