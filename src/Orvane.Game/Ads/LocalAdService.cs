/*
 * Answers load requests from a routine and builds the advertisement's UI entities in code.
 * LoadInterstitialAd passes its callback to answerLoad, which hands back either loadError or a
 * localAd tied to this service. Showing that ad calls show, which builds the panel and starts
 * closeLater; a click and the timer both end in dismiss. A non-null shownPanel means a panel is
 * open, which stops a second one from opening and a second close from counting.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Game.Ads;

/// <summary>
/// The desktop's stand-in for the phone advertising service: a load answers a moment after the request
/// with a short response text, and showing draws a full-screen placeholder panel that closes when it is
/// clicked or after 3 s.
/// </summary>
public class LocalAdService : Component, IAdService
{
    public const string responseText = "local stand-in advertisement";
    public const string placeholderText = "Advertisement";

    public float loadDelay = 0.3f;
    public float showTime = 3f;
    /// <summary>Loads fail with this error when it is not empty (for tests).</summary>
    public string loadError = string.Empty;

    [NotStored] public bool initialized;
    [NotStored] public int loadsRequested;
    [NotStored] public Entity? shownPanel;
    [NotStored] public int adsClosed;
    [NotStored] Routine? closeRoutine;

    public event Action? AdClosed;

    public void Initialize(Action onInitialized)
    {
        initialized = true;
        onInitialized();
    }

    public AdRequest CreateRequest() => new();

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, string?> onLoaded)
    {
        loadsRequested++;
        StartRoutine(answerLoad(onLoaded));
    }

    IEnumerator answerLoad(Action<IInterstitialAd?, string?> onLoaded)
    {
        yield return new WaitSeconds(loadDelay);
        // Read after the wait, so a loadError set during the delay still decides this load.
        if (loadError.Length > 0) onLoaded(null, loadError);
        else onLoaded(new localAd(this), null);
    }

    public bool isShowing => shownPanel != null;

    /// <summary>The player dismisses the placeholder.</summary>
    public void dismiss()
    {
        if (shownPanel == null) return;
        // After a click the timer is still pending; left running, it could close a later panel
        // before its own showTime had passed.
        StopRoutine(closeRoutine);
        closeRoutine = null;
        EngineObject.Destroy(shownPanel);
        // Cleared before AdClosed is raised, so a handler sees isShowing as false and can show
        // another advertisement at once.
        shownPanel = null;
        adsClosed++;
        AdClosed?.Invoke();
    }

    void show()
    {
        if (shownPanel != null) return;
        Scene scene = Entity.Scene!;
        Entity root = scene.CreateEntity("Advertisement Placeholder");
        root.UseTransform<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        Entity panel = scene.CreateEntity("Panel");
        var panelRt = panel.UseTransform<RectTransform>();
        panelRt.SetParent(root.Transform, false);
        panelRt.Stretch();
        panel.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.15f, 1f);
        panel.AddComponent<Button>().OnClick.AddListener(dismiss);
        Entity label = scene.CreateEntity("Label");
        var labelRt = label.UseTransform<RectTransform>();
        labelRt.SetParent(panelRt, false);
        labelRt.Stretch();
        var text = label.AddComponent<Text>();
        text.Value = placeholderText;
        text.FontSize = 48;
        text.Alignment = TextAnchor.MiddleCenter;
        // The root is kept rather than the panel, because the panel and label are parented under
        // it and dismiss destroys this one entity.
        shownPanel = root;
        closeRoutine = StartRoutine(closeLater());
    }

    IEnumerator closeLater()
    {
        yield return new WaitSeconds(showTime);
        // Cleared first, so dismiss does not try to stop the routine that is calling it.
        closeRoutine = null;
        dismiss();
    }

    sealed class localAd(LocalAdService service) : IInterstitialAd
    {
        bool destroyed;

        public string GetResponseInfo() => responseText;

        public bool CanShowAd() => !destroyed;

        public void Show()
        {
            if (!destroyed) service.show();
        }

        /// <summary>
        /// Only blocks later shows; a panel already open stays until a click or the timer.
        /// </summary>
        public void Destroy() => destroyed = true;
    }
}
