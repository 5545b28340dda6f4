/*
 * Holds one interstitial in interstitialAd and takes it from request to display. OnFirstFrame
 * finds the service, initializes it and requests a load at once, without waiting for the
 * initialize callback, which does nothing. The load's callback fills interstitialAd later and
 * ShowAd reads that field, so showing works only after a load has succeeded.
 */
using Orvane.Engine;

namespace Orvane.Game.Ads;

/// <summary>
/// Loads one interstitial advertisement when the scene starts and shows it when a menu action asks.
/// The service is the scene's <see cref="LocalAdService"/> on the desktop, made here when there is none.
/// </summary>
public class AdLoad : Component
{
    public const string loadingText = "Loading the interstitial ad.";
    public const string loadedText = "Interstitial ad loaded with response : ";
    public const string failedText = "interstitial ad failed to load an ad with error : ";
    public const string notReadyText = "Interstitial ad is not ready yet.";
    public const string showingText = "Showing interstitial ad.";

    public string _adUnitId = "orvane-interstitial";
    public string requestKeyword = "open world game";

    [NotStored] public IInterstitialAd? interstitialAd;
    [NotStored] public IAdService? adService;

    protected override void OnFirstFrame()
    {
        IAdService service = findService();
        service.Initialize(() => { });
        LoadInterstitialAd();
    }

    IAdService findService()
    {
        // A service assigned beforehand wins; otherwise the one found or added is cached here, so
        // later loads reuse it.
        if (adService != null) return adService;
        LocalAdService? local = Entity.Scene!.FindObjectOfType<LocalAdService>();
        adService = local != null ? local : Entity.AddComponent<LocalAdService>();
        return adService;
    }

    public void LoadInterstitialAd()
    {
        if (interstitialAd != null)
        {
            // The field then stays null until the new load succeeds, so ShowAd logs an error
            // meanwhile, and after a failed load too.
            interstitialAd.Destroy();
            interstitialAd = null;
        }
        Log.Info(loadingText);
        IAdService service = findService();
        AdRequest request = service.CreateRequest();
        request.Keywords.Add(requestKeyword);
        service.LoadInterstitialAd(_adUnitId, request, (ad, error) =>
        {
            // A missing advertisement counts as a failure even without an error text; the log line
            // is then just the prefix.
            if (error != null || ad == null)
            {
                Log.Error(failedText + (error ?? ""));
                return;
            }
            Log.Info(loadedText + (ad.GetResponseInfo() ?? ""));
            interstitialAd = ad;
        });
    }

    public void ShowAd()
    {
        if (interstitialAd == null || !interstitialAd.CanShowAd())
        {
            Log.Error(notReadyText);
            return;
        }
        Log.Info(showingText);
        interstitialAd.Show();
    }
}
