namespace Game;

/// <summary>
/// A seed choice of the level generator: the layout seed, its cell count, whether it was used, the
/// planned enemy count and the level type. The tutorial level seed of the technical settings is one.
/// The level generator driver (<c>MapGeneratorController</c>) that uses it is built later.
/// </summary>
public class MapSeedData
{
    public uint seed;
    public int numcell;
    public bool used;
    public int enemiesCount;
    public LevelType LevelType;
}
