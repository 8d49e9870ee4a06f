using System.Globalization;

namespace Game;

/// <summary>Three stars "Star1" to "Star3", each with a lit child "Star_Activie": lights as many as the level.</summary>
public class StarsLevelAssigner : Component
{
    static readonly string[] LitStarPaths = BuildPaths();

    static string[] BuildPaths()
    {
        var paths = new string[3];
        for (int i = 1; i <= 3; i++) paths[i - 1] = "Star" + i.ToString(CultureInfo.InvariantCulture) + "/Star_Activie";
        return paths;
    }

    public void AssingLevel(int level)
    {
        for (int i = 1; i <= 3; i++)
        {
            var lit = transform.Find(LitStarPaths[i - 1]);
            if (lit != null) lit.gameObject.SetActive(level >= i);
        }
    }
}
