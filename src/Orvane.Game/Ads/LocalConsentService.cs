using System.Collections;
using Orvane.Engine;

namespace Orvane.Game.Ads;

/// <summary>
/// The desktop's stand-in for the consent service: consent is not required unless a setting says so;
/// a shown form waits for its answer (<see cref="answer"/>), which sets the status the setting gives.
/// </summary>
public class LocalConsentService : Component, IConsentService
{
    public int consentStatus = ConsentStatusValue.NotRequired;
    public bool formAvailable = true;
    /// <summary>The status an answered form leaves.</summary>
    public int statusAfterAnswer = ConsentStatusValue.Obtained;
    public float answerDelay = 0.1f;

    [NotStored] public int formsLoaded;
    [NotStored] public int formsShown;
    [NotStored] Action<string?>? pendingAnswer;

    public int ConsentStatus => consentStatus;

    public bool IsConsentFormAvailable() => formAvailable;

    public bool isFormShowing => pendingAnswer != null;

    public void Update(ConsentRequestParameters parameters, Action<string?> onUpdated) => StartRoutine(later(() => onUpdated(null)));

    public void LoadConsentForm(Action<IConsentForm?, string?> onLoaded)
    {
        formsLoaded++;
        StartRoutine(later(() => onLoaded(new localForm(this), null)));
    }

    /// <summary>The user answers the shown form: it closes and the status becomes the configured one.</summary>
    public void answer()
    {
        if (pendingAnswer == null) return;
        Action<string?> reply = pendingAnswer;
        pendingAnswer = null;
        consentStatus = statusAfterAnswer;
        reply(null);
    }

    IEnumerator later(Action then)
    {
        yield return new WaitSeconds(answerDelay);
        then();
    }

    sealed class localForm(LocalConsentService service) : IConsentForm
    {
        public void Show(Action<string?> onShown)
        {
            service.formsShown++;
            service.pendingAnswer = onShown;
        }
    }
}
