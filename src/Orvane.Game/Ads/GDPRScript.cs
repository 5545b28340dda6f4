using Orvane.Engine;

namespace Orvane.Game.Ads;

/// <summary>
/// Asks the consent service at start whether consent is needed and shows its form for as long as the
/// service reports consent as required; the desktop's service is the scene's <see cref="LocalConsentService"/>.
/// </summary>
public class GDPRScript : Component
{
    [NotStored] public IConsentForm? _consentForm;
    [NotStored] public IConsentService? consentService;

    protected override void OnFirstFrame()
    {
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        findService().Update(parameters, OnConsentInfoUpdated);
    }

    IConsentService findService()
    {
        if (consentService != null) return consentService;
        LocalConsentService? local = Entity.Scene!.FindObjectOfType<LocalConsentService>();
        consentService = local != null ? local : Entity.AddComponent<LocalConsentService>();
        return consentService;
    }

    public void OnConsentInfoUpdated(string? error)
    {
        if (error != null)
        {
            Log.Error(error);
            return;
        }
        if (findService().IsConsentFormAvailable()) LoadConsentForm();
    }

    public void LoadConsentForm() => findService().LoadConsentForm(OnLoadConsentForm);

    public void OnLoadConsentForm(IConsentForm? form, string? error)
    {
        if (error != null)
        {
            Log.Error(error);
            return;
        }
        _consentForm = form;
        // The form comes back for as long as consent is required, as the service decides.
        if (findService().ConsentStatus == ConsentStatusValue.Required && _consentForm != null) _consentForm.Show(OnShowForm);
    }

    public void OnShowForm(string? error)
    {
        if (error != null)
        {
            Log.Error(error);
            return;
        }
        LoadConsentForm();
    }
}
