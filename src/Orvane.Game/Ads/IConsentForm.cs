namespace Orvane.Game.Ads;

/// <summary>A loaded consent form; showing it answers once it is closed.</summary>
public interface IConsentForm
{
    void Show(Action<string?> onShown);
}
