using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// The keys a driven vehicle answers, as its input action table: the binding table's "Driving" group
/// (jump, engine, horn, take-off and landing) and the always-on keys driving reads as its own (Space
/// brakes, Left Shift boosts). The move keys reach the vehicle as the driver's axes; E and V stay the
/// player's own (getting out, the next vehicle camera).
/// </summary>
public static class DrivingKeys
{
    public const string Group = "Driving";
    public const string JumpAction = "Jump", EngineAction = "Engine", HornAction = "Horn", TakeOffAction = "Take Off And Land", ClimbAction = "Climb";
    public const string BrakeAction = "Jump", BoostAction = "Run";
    /// <summary>What the driver's controls list calls those two: "Jump" is also the driving set's own jump, on another key.</summary>
    public const string BrakeLabel = "Brake", BoostLabel = "Boost";
    /// <summary>A vehicle's own weapons: the left button fires, the wheel turns to the next or previous one (the number keys pick one).</summary>
    public const string FireAction = "Fire", NextWeaponAction = "Next Weapon";
    /// <summary>The hub's own driver keys: the self-destruct countdown (a second press cancels), ejection (also into free floating),
    /// the controls list, getting off, refuelling from what the refuel point wants, and the always-on key that frees the cursor.
    /// P, Left Alt, Tab, -, = and comma are also keys of the player's mode groups; those groups are paused while seated.</summary>
    public const string SelfDestructAction = "Self Destruct", EjectAction = "Eject", ControlsMenuAction = "Controls Menu", UnlockCursorAction = "Unlock Cursor",
        SecondaryAction = "Aim", EjectFloatingAction = "Eject Floating", GetOffAction = "Get Off", RefuelAction = "Refuel";

    /// <summary>The remote events a vehicle sends its riders on getting on and off, and the player's input category they pause and resume:
    /// the mode groups sharing keys with the driving set stay quiet at the wheel and come back as they were.</summary>
    public const string SeatedEvent = "Seated In Vehicle", UnseatedEvent = "Left Vehicle Seat", SeatedInputCategory = "Seated";

    public static readonly string[] GroupsPausedWhenSeated =
        [PlayerContent.WeaponsMode, PlayerContent.UnarmedStrikeGroup, PlayerContent.PowersMode, PlayerContent.CloseCombatGroup, PlayerContent.MeleeWeaponGroup, ArcheryContent.BowGroup, PhotoContent.PhotoModeGroup];

    /// <summary>The seat manager's fields that send those events (the same names on every kind of seat manager).</summary>
    internal static (string Name, string Json) RiderEvents() => Typed.Fields(string.Join(", ",
        Quote(nameof(Orvane.Vehicles.IKDrivingSystem.useRemoteEventsOnPassengers)) + ": true",
        Quote(nameof(Orvane.Vehicles.IKDrivingSystem.remoteEventNameListGetOn)) + ": [" + Quote(SeatedEvent) + "]",
        Quote(nameof(Orvane.Vehicles.IKDrivingSystem.remoteEventNameListGetOff)) + ": [" + Quote(UnseatedEvent) + "]"));

    /// <summary>
    /// The fields of a vehicle's inputActionManager: its hub answers the driving set; an aircraft's controller also takes off and lands;
    /// a flying craft climbs while the climb key is held, sinks while the take-off and landing key is, and turns left and right while
    /// the left and right buttons are (the keys of a vehicle's guns, which it has none of); a sailing boat switches to sailing on the
    /// take-off and landing key, raises and lowers its sail on the climb key and rides lower or higher on the wheel (it has no guns
    /// either); an armed vehicle's weapons fire and change.
    /// </summary>
    /// <param name="hornPresses">An <c>inputDoubleClickEventSystem</c> that counts the horn's presses too.</param>
    internal static string Table(BindingTable bindings, int hub, int? aircraft = null, int? climber = null, int? weapons = null, int? flyer = null,
        int? sailer = null, int? hornPresses = null)
    {
        int movements = bindings.GroupIndex("Movements"), driving = bindings.GroupIndex(Group), weaponKeys = bindings.GroupIndex("Weapons");
        // The first entry of each key is the one the driver's controls list shows.
        var listed = new HashSet<string>();
        string Entry(string group, int groupIndex, string action, string press, int target, string operation, bool? value = null, string? shown = null) =>
            "{\"Name\": " + Quote(shown ?? action) + ", \"actionName\": " + Quote(action)
            + ", \"axesStringIndex\": " + bindings.ActionIndex(group, action) + ", \"multiAxesStringIndex\": " + groupIndex
            + (listed.Add(group + "/" + action) ? ", \"showInControlsMenu\": true" : "")
            + ", \"buttonPressType\": " + Quote(press) + ", \"buttonEvent\": {\"entries\": [{\"target\": " + Ref(target)
            + ", \"operation\": " + Quote(operation)
            + (value is { } b ? ", \"argument\": \"Fixed\", \"boolValue\": " + (b ? "true" : "false") : ", \"argument\": \"None\"") + "}]}}";

        var own = new List<string>
        {
            Entry(Group, driving, JumpAction, "getKeyDown", hub, "inputJump"),
            Entry(Group, driving, JumpAction, "getKeyDown", hub, "inputHoldOrReleaseJump", true),
            Entry(Group, driving, JumpAction, "getKeyUp", hub, "inputHoldOrReleaseJump", false),
            Entry(Group, driving, EngineAction, "getKeyDown", hub, "inputSetTurnOnState"),
            Entry(Group, driving, HornAction, "getKeyDown", hub, "inputHorn"),
            Entry(Group, driving, SelfDestructAction, "getKeyDown", hub, "inputSelfDestruct"),
            Entry(Group, driving, EjectAction, "getKeyDown", hub, "inputEject"),
            Entry(Group, driving, ControlsMenuAction, "getKeyDown", hub, "inputShowControlsMenu"),
            Entry(Group, driving, EjectFloatingAction, "getKeyDown", hub, "inputEjectWithFreeFloatingMode"),
            Entry(Group, driving, GetOffAction, "getKeyDown", hub, "inputGetOffFromVehicle"),
            Entry(Group, driving, RefuelAction, "getKeyDown", hub, "inputRefillFuelTankByInventoryObject"),
        };
        if (hornPresses is { } presses) own.Add(Entry(Group, driving, HornAction, "getKeyDown", presses, nameof(Orvane.Inputs.inputDoubleClickEventSystem.checkClickInput)));
        if (aircraft is { } controller) own.Add(Entry(Group, driving, TakeOffAction, "getKeyDown", controller, "inputLandOrTakeOff"));
        if (climber is { } ball)
        {
            own.Add(Entry(Group, driving, ClimbAction, "getKeyDown", ball, "inputSetClimbState", true));
            own.Add(Entry(Group, driving, ClimbAction, "getKeyUp", ball, "inputSetClimbState", false));
        }
        if (flyer is { } craft)
        {
            own.Add(Entry(Group, driving, ClimbAction, "getKeyDown", craft, "inputIncreaseHeightState", true));
            own.Add(Entry(Group, driving, ClimbAction, "getKeyUp", craft, "inputIncreaseHeightState", false));
            own.Add(Entry(Group, driving, TakeOffAction, "getKeyDown", craft, "inputDecreaseHeightState", true));
            own.Add(Entry(Group, driving, TakeOffAction, "getKeyUp", craft, "inputDecreaseHeightState", false));
            own.Add(Entry(Group, driving, FireAction, "getKeyDown", craft, "inputSetRotateToLeftState", true));
            own.Add(Entry(Group, driving, FireAction, "getKeyUp", craft, "inputSetRotateToLeftState", false));
        }
        if (sailer is { } boat)
        {
            own.Add(Entry(Group, driving, TakeOffAction, "getKeyDown", boat, "inputToggleWindCheckState"));
            own.Add(Entry(Group, driving, ClimbAction, "getKeyDown", boat, "inputToggleSailActive"));
            own.Add(Entry(Group, driving, NextWeaponAction, "posMouseWheel", boat, "inputIncreaseDensity"));
            own.Add(Entry(Group, driving, NextWeaponAction, "negMouseWheel", boat, "inputDecreaseDensity"));
        }
        if (weapons is { } guns)
        {
            own.Add(Entry(Group, driving, FireAction, "getKeyDown", guns, "inputHoldOrReleaseShootWeapon", true));
            own.Add(Entry(Group, driving, FireAction, "getKey", guns, "inputShootWeapon"));
            own.Add(Entry(Group, driving, FireAction, "getKeyUp", guns, "inputHoldOrReleaseShootWeapon", false));
            own.Add(Entry(Group, driving, NextWeaponAction, "posMouseWheel", guns, "inputNextOrPreviousWeapon", true));
            own.Add(Entry(Group, driving, NextWeaponAction, "negMouseWheel", guns, "inputNextOrPreviousWeapon", false));
        }
        string[] always =
        [
            Entry("Movements", movements, BrakeAction, "getKeyDown", hub, "inputHoldOrReleaseBrake", true, BrakeLabel),
            Entry("Movements", movements, BrakeAction, "getKeyUp", hub, "inputHoldOrReleaseBrake", false, BrakeLabel),
            Entry("Movements", movements, BoostAction, "getKeyDown", hub, "inputHoldOrReleaseTurbo", true, BoostLabel),
            Entry("Movements", movements, BoostAction, "getKeyUp", hub, "inputHoldOrReleaseTurbo", false, BoostLabel),
        ];
        // With the cursor freed, the right button held lets the camera turn again.
        var unlockEntries = new List<string>
        {
            Entry("Weapons", weaponKeys, UnlockCursorAction, "getKeyDown", hub, "inputUnLockCursor"),
            Entry("Weapons", weaponKeys, SecondaryAction, "getKeyDown", hub, "inputHoldOrReleaseSecondaryButton", true),
            Entry("Weapons", weaponKeys, SecondaryAction, "getKeyUp", hub, "inputHoldOrReleaseSecondaryButton", false),
        };
        if (flyer is { } turner)
        {
            unlockEntries.Add(Entry("Weapons", weaponKeys, SecondaryAction, "getKeyDown", turner, "inputSetRotateToRightState", true));
            unlockEntries.Add(Entry("Weapons", weaponKeys, SecondaryAction, "getKeyUp", turner, "inputSetRotateToRightState", false));
        }
        string unlock = string.Join(", ", unlockEntries);
        return "\"multiAxesList\": ["
            + "{\"axesName\": \"Movements\", \"multiAxesStringIndex\": " + movements + ", \"axes\": [" + string.Join(", ", always) + "]}, "
            + "{\"axesName\": \"Weapons\", \"multiAxesStringIndex\": " + weaponKeys + ", \"axes\": [" + unlock + "]}, "
            + "{\"axesName\": " + Quote(Group) + ", \"multiAxesStringIndex\": " + driving + ", \"axes\": [" + string.Join(", ", own) + "]}]";
    }
}
