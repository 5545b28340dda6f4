namespace Orvane.Game.Ads;

/// <summary>The advertising service as the game uses it: initialize, request, load an interstitial.</summary>
public interface IAdService
{
    void Initialize(Action onInitialized);

    AdRequest CreateRequest();

    /// <summary>Loads an interstitial for the unit; the callback gets the advertisement, or none and an error.</summary>
    void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, string?> onLoaded);
}
