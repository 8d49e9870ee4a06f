/*
 * Numbers the twenty achievements from 0 without gaps; Moneybag is 0, so an AchievementType field
 * left unset reads as Moneybag.
 */
namespace Game;

public partial class Achievement
{
    public enum AchievementType
    {
        Moneybag = 0, Marksman = 1, Grenadier = 2, Sharpshooter = 3, PopTheBox = 4, Backseat = 5,
        Exterminator = 6, UpgradeEverything = 7, RemoteFuse = 8, MyPrecious = 9, Zoomies = 10, LightsOut = 11,
        Rescuer = 12, Scrapheap = 13, BulletShower = 14, TisJustAScratch = 15, OneMoreTime = 16, Whoops = 17,
        Tradesman = 18, Completionist = 19,
    }
}
