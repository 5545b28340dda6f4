/*
 * Builds, stacks and expires the on-screen lines that tell a player what was picked up. Both
 * recieveInfo overloads ask accepts, copy the templates, place the copy above the newest line and
 * hand it to store, which adds it to textList and restarts the timer. checkRemoval runs each
 * physics step and removes at most one line, the oldest, then slides the others down.
 * elementsStored is up while textList holds a line, which is what lets checkRemoval read the first
 * entry.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Pickups;

/// <summary>
/// What one player took, on screen: a line per take, stacked above the lines still shown; the oldest
/// goes after a set time of game time and the rest slide down.
/// </summary>
public class pickUpsScreenInfo : Component
{
    /// <summary>
    /// The template's own width serves for 12 characters; each one beyond adds 20, so a
    /// 15-character line is 60 wider.
    /// </summary>
    public const int widthFreeCharacters = 12;
    public const float widthPerCharacter = 20f;

    /// <summary>One line on screen.</summary>
    [Serializable]
    public class pickupScreenInfo
    {
        public RectTransform? pickupText;
        public bool hasIcon;
        public RectTransform? pickupIcon;
        /// <summary>
        /// Distance above the lowest place. checkRemoval lowers it together with the shown
        /// position, because the next line is stacked from it.
        /// </summary>
        public float verticalOffset;
        public float infoHeight;
    }

    public bool pickUpScreenInfoEnabled;
    public float durationTimerPerText = 3f;
    public float verticalDistance = 30f;
    public float horizontalOffset;
    public bool adjustTextSizeDelta = true;
    /// <summary>
    /// Multiplies half the line's width: -1 shifts the line left by half its width, 1 shifts it
    /// right, 0 leaves it.
    /// </summary>
    public float textSizeDeltaOffsetMultiplier = -1f;
    public bool useIconsEnabled;
    public float iconHeight = 30f;
    public float verticalIconOffset = 34f;
    public float horizontalIconOffset = 4f;
    public bool usedByAI;
    public Entity? originalText;
    public Entity? originalIcon;
    public Transform? pickupsInfoParent;
    public playerController? mainPlayerController;
    public string textToAddFromEditor = string.Empty;

    [NotStored] public readonly List<pickupScreenInfo> textList = new();
    [NotStored] public float lastTexTime;
    [NotStored] public float heightToRemove;
    [NotStored] public bool elementsStored;
    /// <summary>Every line shown, oldest first.</summary>
    [NotStored] public readonly List<string> receivedLines = new();

    /// <summary>
    /// Shared by the text and picture templates and by both warnings in makeCopy, so one component
    /// logs at most one of them.
    /// </summary>
    bool templateWarned;

    public void recieveInfo(string info)
    {
        if (!accepts()) return;
        RectTransform? text = makeText(info);
        if (text == null) return;
        move(text, horizontalOffset, 0f);
        // makeText has already widened the copy, so the shift uses the final width: 200 wide with
        // -1 moves it 100 to the left.
        if (adjustTextSizeDelta) move(text, textSizeDeltaOffsetMultiplier * text.SizeDelta.X * 0.5f, 0f);
        float height = 0f;
        if (textList.Count > 0)
        {
            pickupScreenInfo last = textList[^1];
            // The newest line decides the gap, by default 30 above a text line and 34 above one
            // with an icon. Three text lines stand at 0, 30 and 60.
            height = last.verticalOffset + (last.hasIcon ? verticalIconOffset : verticalDistance);
        }
        move(text, 0f, height);
        setText(text, info);
        store(new pickupScreenInfo { pickupText = text, verticalOffset = height, infoHeight = verticalDistance }, info);
    }

    public void recieveInfo(string info, ImageSource? icon)
    {
        if (!useIconsEnabled)
        {
            recieveInfo(info);
            return;
        }
        if (!accepts()) return;
        RectTransform? text = makeText(info);
        if (text == null) return;
        // Makes room for the picture: icon height 30 plus offset 4 moves the text 34 to the left.
        move(text, horizontalOffset - (iconHeight + horizontalIconOffset), 0f);
        if (adjustTextSizeDelta) move(text, textSizeDeltaOffsetMultiplier * text.SizeDelta.X * 0.5f, 0f);
        // An icon line keeps the icon gap even above a plain text line; checkRemoval has to allow
        // for that.
        float height = textList.Count > 0 ? textList[^1].verticalOffset + verticalIconOffset : 0f;
        move(text, 0f, height);
        setText(text, info);
        RectTransform? picture = makeCopy(originalIcon, "picture");
        // A missing picture does not stop the line: it is still stored as an icon line and keeps
        // the icon spacing. A null icon leaves the template's own image.
        if (picture != null)
        {
            move(picture, horizontalIconOffset, height);
            if (icon != null)
            {
                RawImage? image = picture.Entity.GetComponentInChildren<RawImage>(true);
                if (image != null) image.Texture = icon;
            }
        }
        store(new pickupScreenInfo { pickupText = text, pickupIcon = picture, hasIcon = true, verticalOffset = height, infoHeight = verticalIconOffset }, info);
    }

    /// <summary>
    /// A line refused here is dropped, not queued for later: an AI user, the switch off, or the
    /// player's menu open.
    /// </summary>
    bool accepts() => !usedByAI && pickUpScreenInfoEnabled && !(mainPlayerController != null && mainPlayerController.playerMenuActive);

    RectTransform? makeText(string info)
    {
        RectTransform? text = makeCopy(originalText, "text");
        if (text == null) return null;
        if (adjustTextSizeDelta && info.Length > widthFreeCharacters)
            text.SizeDelta = text.SizeDelta + new Vector2(widthPerCharacter * (info.Length - widthFreeCharacters), 0f);
        return text;
    }

    /// <summary>
    /// Returns null for a missing template and for one whose copy has no RectTransform. That copy
    /// is destroyed first, so it does not linger in the scene.
    /// </summary>
    RectTransform? makeCopy(Entity? template, string what)
    {
        if (template == null)
        {
            if (!templateWarned) Log.Warning("player '" + Entity.Name + "': no " + what + " template for the pickup lines; the line is not shown");
            templateWarned = true;
            return null;
        }
        Entity copy = Instantiate(template, template.Transform.Position, Quaternion.Identity, null);
        if (!copy.ActiveSelf) copy.SetActive(true);
        if (pickupsInfoParent != null) copy.Transform.SetParent(pickupsInfoParent, true);
        copy.Transform.LocalScale = Vector3.One;
        if (copy.Transform is RectTransform rect) return rect;
        Destroy(copy);
        if (!templateWarned) Log.Warning("player '" + Entity.Name + "': the pickup line " + what + " template has no screen rectangle; the line is not shown");
        templateWarned = true;
        return null;
    }

    static void move(RectTransform rect, float x, float y) => rect.AnchoredPosition = rect.AnchoredPosition + new Vector2(x, y);

    static void setText(RectTransform rect, string info)
    {
        Text? text = rect.Entity.GetComponentInChildren<Text>(true);
        if (text != null) text.Value = info;
    }

    void store(pickupScreenInfo line, string info)
    {
        textList.Add(line);
        receivedLines.Add(info);
        elementsStored = true;
        // Each new line restarts the wait, so nothing expires while lines arrive faster than
        // durationTimerPerText.
        lastTexTime = Time.TimeSinceStart;
    }

    protected override void OnPhysicsStep() => checkRemoval();

    /// <summary>The oldest line goes once a whole period has passed since the last addition or removal.</summary>
    public void checkRemoval()
    {
        // While the switch is off, lines already shown stay where they are; they expire once it is
        // on again.
        if (!pickUpScreenInfoEnabled || !elementsStored) return;
        // With a period of 3 and lines added at 10 and 11, the first goes on the first step after
        // 14 and the second a full period after that removal.
        if (!(Time.TimeSinceStart > lastTexTime + durationTimerPerText)) return;
        pickupScreenInfo oldest = textList[0];
        heightToRemove = oldest.infoHeight;
        // An icon line above a text line stands at 34, not 30, so it has to drop by 34 to land on
        // 0.
        if (textList.Count > 1 && textList[1].hasIcon && !oldest.hasIcon) heightToRemove = verticalIconOffset;
        if (oldest.pickupText != null) Destroy(oldest.pickupText.Entity);
        if (oldest.pickupIcon != null) Destroy(oldest.pickupIcon.Entity);
        textList.RemoveAt(0);
        // If the flag stayed up with the list empty, reading textList[0] after the next period
        // would throw.
        if (textList.Count == 0) elementsStored = false;
        for (int i = 0; i < textList.Count; i++)
        {
            pickupScreenInfo line = textList[i];
            line.verticalOffset -= heightToRemove;
            if (line.pickupText != null) move(line.pickupText, 0f, -heightToRemove);
            if (line.pickupIcon != null) move(line.pickupIcon, 0f, -heightToRemove);
        }
        lastTexTime = Time.TimeSinceStart;
    }

    public void setPickUpScreenInfoEnabled(bool state) => pickUpScreenInfoEnabled = state;

    public void setUsedByAIState(bool state) => usedByAI = state;

    public void setPickUpScreenInfoEnabledFromEditor(bool state)
    {
        setPickUpScreenInfoEnabled(state);
        Orvane.Core.ORV_Utils.updateComponent(this);
    }

    public void addTextFromEditor() => recieveInfo(textToAddFromEditor);

    /// <summary>
    /// The null image keeps the template's picture; with useIconsEnabled off the line is text only.
    /// </summary>
    public void addTextAndIconFromEditor() => recieveInfo(textToAddFromEditor, null);
}
