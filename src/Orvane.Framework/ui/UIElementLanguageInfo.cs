namespace Orvane.UI;

/// <summary>One language's texts of a language element.</summary>
public class UIElementLanguageInfo
{
    public string language = string.Empty;
    public string textContent = string.Empty;
    public string extraTextContent = string.Empty;
}
