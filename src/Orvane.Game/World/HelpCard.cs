using System.Text;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Localization;
using Orvane.UI;

namespace Orvane.Game.World;

/// <summary>
/// A help screen's card: a column of lines in the current language and, beside it, the key each line's action is bound
/// to now (a rebinding shows on the next opening), or a fixed text where the line names no action. Written each time the
/// card is shown and at every language change.
/// </summary>
public sealed class HelpCard : languageElementChecker
{
    [Serializable]
    public sealed class Line
    {
        /// <summary>The line's text (the key of its row in the UI texts).</summary>
        public string label = string.Empty;
        /// <summary>The binding table's action whose key stands beside it; empty for a fixed text.</summary>
        public string actionName = string.Empty;
        /// <summary>What stands beside it when it names no action (in the UI texts too).</summary>
        public string fixedKey = string.Empty;
    }

    public List<Line> lines = new();
    public Text? labelsText;
    /// <summary>The column of keys; none for a card of lines only.</summary>
    public Text? keysText;
    public playerInputManager? playerInput;
    /// <summary>What stands between two lines (an empty line between the sentences of a card without keys).</summary>
    public string separator = "\n";

    protected override void OnEnable() => write();

    public override void updateLanguageOnElement(string currentLanguage) => write();

    void write()
    {
        var labels = new StringBuilder();
        var keys = new StringBuilder();
        for (int i = 0; i < lines.Count; i++)
        {
            Line line = lines[i];
            if (i > 0)
            {
                labels.Append(separator);
                keys.Append(separator);
            }
            labels.Append(UIElementsLocalizationManager.GetLocalizedValue(line.label));
            keys.Append(UIElementsLocalizationManager.GetLocalizedValue(line.actionName.Length > 0 ? boundKey(line.actionName) : line.fixedKey));
        }
        if (labelsText != null) labelsText.Value = labels.ToString();
        if (keysText != null) keysText.Value = keys.ToString();
    }

    string boundKey(string actionName)
    {
        string key = playerInput != null ? playerInput.getButtonKey(actionName) : string.Empty;
        return KeyTable.KeyName(key.Length > 0 ? key : "None");
    }
}
