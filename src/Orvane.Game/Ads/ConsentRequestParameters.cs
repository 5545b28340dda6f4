namespace Orvane.Game.Ads;

/// <summary>What a consent update asks with.</summary>
public class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent;
}
