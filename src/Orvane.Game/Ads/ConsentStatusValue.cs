namespace Orvane.Game.Ads;

/// <summary>The consent status values as the consent service reports them.</summary>
public static class ConsentStatusValue
{
    public const int Undetermined = 0, NotRequired = 1, Required = 2, Obtained = 3;
}
