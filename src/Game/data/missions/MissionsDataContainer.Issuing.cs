namespace Game;

// Issuing missions comes with the missions board; until then the board is left as it is.
public partial class MissionsDataContainer
{
    /// <summary>Fills the board up to <see cref="MaxMissions"/> missions.</summary>
    public void UpdateMissions()
    {
    }
}
