namespace Game;

/// <summary>One playable scene: the name it is loaded by, its number and what may happen while it is current.</summary>
public class SceneInfo
{
    /// <summary>Scene name used to load it.</summary>
    public string Name;

    /// <summary>Number of the scene.</summary>
    public int Id;

    /// <summary>Analytics sending is held back while this scene is current.</summary>
    public bool SuppressFirebase;

    /// <summary>Achievement pop-ups may show in this scene.</summary>
    public bool AchievementsNotificationsAllowed;

    /// <summary>The rain loop may play in this scene.</summary>
    public bool RainSoundAllowed;

    public SceneInfo(string name, int id, bool suppressFirebase, bool achievementsNotificationsAllowed, bool rainSoundAllowed)
    {
        Name = name;
        Id = id;
        SuppressFirebase = suppressFirebase;
        AchievementsNotificationsAllowed = achievementsNotificationsAllowed;
        RainSoundAllowed = rainSoundAllowed;
    }

    public override string ToString() => $"{Name} ({Id})";
}
