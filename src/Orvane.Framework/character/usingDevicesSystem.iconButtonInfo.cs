/*
 * Describes one interaction panel layout as plain data: its texts, images, touch icons and hold
 * display.
 */
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Character;

public partial class usingDevicesSystem
{
    /// <summary>An alternative layout of the interaction panel, chosen by name.</summary>
    [Serializable]
    public class iconButtonInfo
    {
        public string Name = string.Empty;
        public Entity? iconButtonPanel;
        public Text? keyText;
        public Text? actionText;
        public Text? objectNameText;
        public Text? objectDescriptionText;
        public Entity? touchButtonIcon;
        /// <summary>
        /// Starts from the shared default, so a layout needs its own value only where its key text
        /// differs.
        /// </summary>
        public string extraTextStartActionKey = defaultExtraTextStartActionKey;
        public string extraTextEndActionKey = defaultExtraTextEndActionKey;
        public RawImage? objectImage;
        public bool useFixedPosition;
        public Transform? fixedPositionTransform;
        public bool setNewTouchButtonRawImageIcon;
        public ImageSource? newTouchButtonRawImageIcon;
        /// <summary>
        /// Must be true for a press on an action text to be accepted by
        /// inputActivateDeviceByInteractionNameText.
        /// </summary>
        public bool useMultipleInteractionInfo;
        public Image? holdInteractionSlider;
        public bool showHoldInteractionTimer;
        public Text? holdInteractionTimerText;
        public bool useMultipleTouchButtonIcon;
        public List<Entity> multipleTouchButtonIconList = new();
        public List<Text> keyTextList = new();
        /// <summary>
        /// Only texts in this list are accepted as presses; the text's shown value is then matched
        /// against the interaction names.
        /// </summary>
        public List<Text> actionTextList = new();
    }
}
