namespace Orvane.Engine.UI;

/// <summary>Which characters an input field accepts, and whether it shows them.</summary>
public enum ContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Password,
}
