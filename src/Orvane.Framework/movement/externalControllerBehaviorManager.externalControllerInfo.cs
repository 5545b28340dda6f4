using Orvane.Engine;

namespace Orvane.Movement;

public partial class externalControllerBehaviorManager
{
    /// <summary>The settings of one mode, found by its name.</summary>
    public class externalControllerInfo
    {
        public string Name = "";
        /// <summary>The mode itself, for the scene's reader; the manager goes by the name.</summary>
        public externalControllerBehavior? mainExternalControllerBehavior;
        public bool keepWeaponsDuringAction = true;
        public bool disableIKWeaponsDuringAction = true;
        public bool drawWeaponsAfterAction;
        public bool keepMeleeWeaponGrabbed = true;
        public bool drawMeleeWeaponGrabbedOnActionEnd = true;
        public List<playerActionSystem.inputToPauseOnActionIfo> customInputToPauseOnActionInfoList = new();
        public bool useEventsOnStateChange;
        public EventList eventOnStateActive = new();
        public EventList eventOnStatDeactive = new();

        /// <summary>Between the mode's beginning and its end.</summary>
        [NotStored] public bool stateActive;
    }
}
