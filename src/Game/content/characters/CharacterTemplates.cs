namespace Game;

/// <summary>Registers the humanoid enemy and ally templates under their resource paths, each built on first load.</summary>
public static class CharacterTemplates
{
    /// <summary>The pack folders: the soldiers and zombies have a normal and a high-detail folder, the rest one.</summary>
    static readonly string[] DetailPacks =
        { "EnemyLightSoldier", "EnemyMediumSoldier", "EnemyHeavySoldier", "EnemySoldier_Zombie", "EnemyMid_Soldier_Zombie", "EnemyHeavy_Soldier_Zombie" };

    /// <summary>Every humanoid template path with its look's name and variant.</summary>
    public static IEnumerable<(string path, string name, int variant)> All()
    {
        foreach (var (name, variants) in CharacterLooks.Packs)
            for (int n = 1; n <= variants; n++)
            {
                string num = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                yield return ("Prefabs/Enemies/" + name + num, name, n);
                if (Array.IndexOf(DetailPacks, name) >= 0) yield return ("Prefabs/Enemies/HDEnemies/" + name + num, name, n);
            }
        foreach (var name in CharacterLooks.Singles) yield return ("Prefabs/Enemies/" + name, name, 0);
    }

    public static void RegisterAll()
    {
        foreach (var (path, name, variant) in All())
        {
            if (Resources.IsRegistered(path)) continue;
            Resources.RegisterTemplate(path, () => HumanoidBodyFactory.Build(CharacterLooks.For(name, variant)));
        }
    }
}
