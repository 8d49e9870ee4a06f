using Engine;
using Game;

namespace Bench;

/// <summary>A fresh game for a bench: the engine's and the game's statics reset, a data folder of the bench's own.</summary>
static class BenchGame
{
    /// <summary>Resets everything, points the game at a data folder named after the bench and this process, sets the
    /// game up, and returns the folder.</summary>
    public static string FreshStart(string name)
    {
        Debug.consoleEnabled = false;
        Runtime.Reset();
        GameStatics.Reset();
        string data = Path.Combine(Path.GetTempPath(), name + "-" + Environment.ProcessId);
        Application.SetDataDirectory(data);
        PlayerPrefs.Reload();
        GameSetup.Configure();
        return data;
    }

    /// <summary>A new player past the first tutorial level.</summary>
    public static PlayerProfile NewPlayer()
    {
        var profile = new PlayerProfile();
        profile.InitNewProfile();
        profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        return profile;
    }

    /// <summary>Writes the profile as the save the game's start-up reads.</summary>
    public static void Save(PlayerProfile profile, string data)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(SavegameController.SaveDataPath, SavegameController.SerializeProfileToString(profile));
    }
}
