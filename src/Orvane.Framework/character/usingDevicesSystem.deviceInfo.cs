/*
 * Holds the data kept for one device and has no behaviour of its own. The physics step takes the
 * record at the chosen index of deviceList as the current one, while a separate record stands for
 * a device part. Copied values do not follow later changes to the device's settings.
 */
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Character;

public partial class usingDevicesSystem
{
    /// <summary>One listed device: where its icon goes and the settings copied from its string action.</summary>
    [Serializable]
    public class deviceInfo
    {
        /// <summary>
        /// For a part record this is the entity useDevice activates; if it is no longer alive, the
        /// press does nothing.
        /// </summary>
        public Entity? deviceGameObject;
        public Transform? deviceTransform;
        public Transform? positionToIcon;
        public bool useTransformForStringAction;
        public bool useSeparatedTransformForEveryView;
        public float actionOffset;
        public bool useLocalOffset;
        public bool useCustomMinDistanceToUseDevice;
        public float customMinDistanceToUseDevice;
        public bool ignoreDistanceToDevice;
        public bool useCustomMinAngleToUse;
        public float customMinAngleToUseDevice;
        public bool useRelativeDirectionBetweenPlayerAndObject;
        public bool ignoreUseOnlyDeviceIfVisibleOnCamera;
        public bool useCustomDeviceTransformPosition;
        public Transform? customDeviceTransformPosition;
        public bool useFixedDeviceIconPosition;
        public bool checkIfObstacleBetweenDeviceAndPlayer;
        public Entity? deviceIcon;
        public RectTransform? deviceIconRectTransform;
    }
}
