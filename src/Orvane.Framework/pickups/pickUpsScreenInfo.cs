using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Pickups;

/// <summary>What one player picked up, on screen: the latest line for a few seconds.</summary>
public class pickUpsScreenInfo : Component
{
    public const float defaultLineDuration = 3f;

    public Text? infoText;
    public float lineDuration = defaultLineDuration;

    [NotStored] public string currentLine = string.Empty;
    [NotStored] public float lineTimeLeft;
    /// <summary>Every line received, oldest first (what a later list of lines shows).</summary>
    [NotStored] public readonly List<string> receivedLines = new();

    public void recieveInfo(string info) => recieveInfo(info, null);

    public void recieveInfo(string info, Texture2D? icon)
    {
        currentLine = info;
        lineTimeLeft = lineDuration;
        receivedLines.Add(info);
        if (infoText != null)
        {
            infoText!.Value = info;
            if (!infoText.Entity.ActiveSelf) infoText.Entity.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (!(lineTimeLeft > 0f)) return;
        lineTimeLeft -= Time.DeltaTime;
        if (lineTimeLeft > 0f) return;
        currentLine = string.Empty;
        if (infoText != null) infoText!.Value = string.Empty;
    }
}
