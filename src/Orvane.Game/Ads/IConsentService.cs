namespace Orvane.Game.Ads;

/// <summary>The user-consent service of the advertising provider.</summary>
public interface IConsentService
{
    /// <summary>Consent status: 0 undetermined, 1 not required, 2 required, 3 obtained.</summary>
    int ConsentStatus { get; }

    bool IsConsentFormAvailable();

    void Update(ConsentRequestParameters parameters, Action<string?> onUpdated);

    void LoadConsentForm(Action<IConsentForm?, string?> onLoaded);
}
