/*
 * Drives the interstitial advertisement script and the consent script in a headless scene, with a
 * local service component on the same entity answering their requests. A load answers some time
 * after it is asked for, so the tests advance the scene with Step and StepSeconds and look at the
 * state on both sides of the answer. Results are read from three places: the console lines, the
 * service's counters, and the reference the script holds. The service's fields are set before the
 * script component is added, so the first load already runs under them.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.Ads;

namespace Orvane.Game.Tests.Menu;

/// <summary>The interstitial advertisement and the consent form over the desktop's local stand-ins.</summary>
public sealed class AdvertisementTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it. The load error is set before the
    /// first step, because that step already requests a load.
    /// </summary>
    static (SceneHarness H, AdLoad Ads, LocalAdService Service) Ads(string loadError = "")
    {
        var h = new SceneHarness();
        Entity e = h.Create("Ads");
        LocalAdService service = e.AddComponent<LocalAdService>();
        service.loadError = loadError;
        AdLoad ads = e.AddComponent<AdLoad>();
        return (h, ads, service);
    }

    /// <summary>
    /// With the line count taken before an action, this returns just what the action wrote; 0 gives
    /// the whole log.
    /// </summary>
    static string[] Lines(SceneHarness h, int from) => h.Console.Lines.Skip(from).ToArray();

    [Fact]
    public void At_start_one_advertisement_loads_and_a_menu_action_shows_it_full_screen_until_it_closes_after_three_seconds_or_a_click()
    {
        var (h, ads, service) = Ads();
        using (h)
        {
            var levels = new List<(LogLevel, string)>();
            // The text of a plain line does not show its level, so the level is recorded here,
            // before the first step writes the loading line.
            h.Console.LineWritten += (level, line) => levels.Add((level, line));
            h.ExpectError("Interstitial ad is not ready yet.");
            h.Step();
            Assert.True(service.initialized);
            Assert.Equal(new[] { "Loading the interstitial ad." }, Lines(h, 0));
            ads.ShowAd();   // before the load answered
            // The refused request is not queued: once the load answers, the log ends with the
            // loaded line and no advertisement opens by itself.
            h.StepSeconds(0.5f);
            Assert.Equal(new[] { "Loading the interstitial ad.", "ERROR: Interstitial ad is not ready yet.",
                "Interstitial ad loaded with response : " + LocalAdService.responseText }, Lines(h, 0));
            // Plain console lines, shown without --verbose too.
            Assert.Contains((LogLevel.Info, AdLoad.loadingText), levels);
            Assert.Contains((LogLevel.Info, AdLoad.loadedText + LocalAdService.responseText), levels);

            int before = h.Console.Lines.Count;
            ads.ShowAd();
            Assert.Equal(new[] { "Showing interstitial ad." }, Lines(h, before));
            Assert.True(service.isShowing);
            // 2.9 s and then 0.2 s more bracket the three-second close: still open at 2.9, closed
            // by 3.1.
            h.StepSeconds(2.9f);
            Assert.True(service.isShowing);
            h.StepSeconds(0.2f);
            Assert.False(service.isShowing);
            Assert.Equal(1, service.adsClosed);

            // Still held after being shown: shown again, and closed by a click.
            ads.ShowAd();
            Assert.True(service.isShowing);
            service.dismiss();
            Assert.False(service.isShowing);
            Assert.Equal(2, service.adsClosed);
            // Two showings came from one load, so neither closing nor showing requests a new
            // advertisement.
            Assert.Equal(1, service.loadsRequested);
        }
    }

    [Fact]
    public void Loading_again_while_one_is_held_drops_it_so_showing_before_the_new_one_arrives_shows_nothing()
    {
        var (h, ads, service) = Ads();
        using (h)
        {
            h.ExpectError("Interstitial ad is not ready yet.");
            h.StepSeconds(0.5f);
            Assert.NotNull(ads.interstitialAd);
            // The held advertisement is dropped inside this call, not when the new one arrives, so
            // the null check needs no step in between.
            ads.LoadInterstitialAd();
            Assert.Null(ads.interstitialAd);
            int before = h.Console.Lines.Count;
            ads.ShowAd();
            Assert.Equal(new[] { "ERROR: Interstitial ad is not ready yet." }, Lines(h, before));
            Assert.False(service.isShowing);
            h.StepSeconds(0.5f);
            Assert.NotNull(ads.interstitialAd);
        }
    }

    [Fact]
    public void A_failed_load_prints_its_error_holds_nothing_and_does_not_try_again()
    {
        var (h, ads, service) = Ads(loadError: "no fill");
        using (h)
        {
            h.ExpectError("interstitial ad failed to load");
            // Other loads here answer within 0.5 s, so two seconds leave room for a prompt retry,
            // which would raise loadsRequested above 1.
            h.StepSeconds(2f);
            Assert.Contains("ERROR: interstitial ad failed to load an ad with error : no fill", h.Console.Lines);
            Assert.Null(ads.interstitialAd);
            Assert.Equal(1, service.loadsRequested);
        }
    }

    /// <summary>
    /// An answer makes the script load the form again, and the status after the answer decides
    /// whether it is shown. Required then Obtained gives 2 loaded and 1 shown; Required then
    /// Required gives 2 loaded and 2 shown. The test answers just once, so the last row stops at 2
    /// instead of looping.
    /// </summary>
    public static TheoryData<string, int, bool, int, int, int> Consent => new()
    {
        // case, status, form available, status after an answer, forms loaded, forms shown
        { "not required: the form is held, not shown", ConsentStatusValue.NotRequired, true, ConsentStatusValue.Obtained, 1, 0 },
        { "obtained: the form is held, not shown", ConsentStatusValue.Obtained, true, ConsentStatusValue.Obtained, 1, 0 },
        { "no form available: none is loaded", ConsentStatusValue.Required, false, ConsentStatusValue.Obtained, 0, 0 },
        { "required, answered with consent: shown once, loaded again, done", ConsentStatusValue.Required, true, ConsentStatusValue.Obtained, 2, 1 },
        { "required and still required after the answer: the form comes straight back", ConsentStatusValue.Required, true, ConsentStatusValue.Required, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Consent))]
    public void The_consent_form_shows_for_as_long_as_consent_is_required(string name, int status, bool available, int afterAnswer, int loaded, int shown)
    {
        using var h = new SceneHarness();
        Entity e = h.Create("Consent");
        var service = e.AddComponent<LocalConsentService>();
        service.consentStatus = status;
        service.formAvailable = available;
        service.statusAfterAnswer = afterAnswer;
        var gdpr = e.AddComponent<GDPRScript>();
        h.StepSeconds(1f);
        // Of the rows, only those with consent required and a form available get here; the others
        // never show a form.
        if (service.isFormShowing)
        {
            service.answer();
            h.StepSeconds(1f);
        }
        // Both counts go into one assertion so that a failure names the row and prints the two
        // actual values.
        Assert.True(loaded == service.formsLoaded && shown == service.formsShown, $"{name}: {service.formsLoaded} loaded, {service.formsShown} shown");
        // The reload after an answer means a form is held at the end wherever one is available,
        // answered or not.
        Assert.Equal(available, gdpr._consentForm != null);
        Assert.Empty(h.Warnings);
    }
}
