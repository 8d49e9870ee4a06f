namespace Game;

/// <summary>Advert counters and the player's consent to personalised adverts.</summary>
public class PlayerAdsInfo
{
    public int InterstitialAdsWatched;
    public int RewardedAdsWatched;
    public bool PersonalizedAdsEnabled;

    public PlayerAdsInfo()
    {
        InterstitialAdsWatched = 0;
        RewardedAdsWatched = 0;
        PersonalizedAdsEnabled = true;
    }
}
