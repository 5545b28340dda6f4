namespace Orvane.Engine.UI;

/// <summary>One entry of a drop-down: its text and an optional picture.</summary>
public sealed class OptionData
{
    public OptionData() { }

    public OptionData(string text, Sprite? image = null)
    {
        this.text = text;
        this.image = image;
    }

    [Stored] string text = string.Empty;
    [Stored] Sprite? image;

    public string Text { get => text; set => text = value ?? string.Empty; }

    public Sprite? Image { get => image; set => image = value; }
}
