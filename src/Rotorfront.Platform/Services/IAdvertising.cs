namespace Rotorfront.Platform.Services;

/// <summary>The advert network, as the game sees it: one call at the end of a mission.</summary>
public interface IAdvertising
{
    /// <summary>Shows an interstitial advert if one is loaded, otherwise asks for one to be loaded.</summary>
    void ShowInterstitialOrLoad();
}
