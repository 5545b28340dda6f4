namespace Orvane.Game.Ads;

/// <summary>One loaded full-screen advertisement.</summary>
public interface IInterstitialAd
{
    /// <summary>The response information as text (empty when there is none).</summary>
    string GetResponseInfo();

    bool CanShowAd();

    void Show();

    void Destroy();
}
