using System.Numerics;
using Orvane.AI;
using Orvane.Engine.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The player's followers: the list on the HUD that F9 opens, a line per companion with its number, name and state,
/// the general orders "Attack", "Follow", "Wait", "Hide", "Lend Weapon", "Use Ability", "Change Body", "Own Body" and
/// "Switch To" as buttons in two rows, the custom orders they use, the character's side as a companion that the switch
/// turns on and off, and two hiding places behind House B in the world.
/// </summary>
public static class FollowersContent
{
    public const string YardName = "Hide Positions";
    public const string SwitchAction = "Switch Character";
    public const string MenuAction = "Followers", PanelName = "Followers Menu", LineTemplateName = "Follower Line", ListName = "Followers List";
    public const string AttackOrder = TurnCombatContent.AttackOrder, FollowOrder = "Follow", WaitOrder = "Wait", HideOrder = "Hide", LendWeaponOrder = "Lend Weapon",
        UseAbilityOrder = "Use Ability", ChangeBodyOrder = "Change Body", OwnBodyOrder = "Own Body", SwitchToOrder = "Switch To";
    public const string FollowingState = "Following", WaitingState = "Waiting", HidingState = "Hiding", AttackingState = "Attacking", LendingState = "Lending",
        UsingAbilityState = "Using Ability", BeastBodyState = "Beast Body", OwnBodyState = "Own Body";
    public const string HidePositionsName = "Hide Positions";
    /// <summary>Behind House B (x -22, z -10; its door faces east): along its west wall.</summary>
    public static readonly Vector3[] HidePlaces = [new(-27.5f, 0f, -12f), new(-27.5f, 0f, -8f)];
    public static readonly string[] Orders = [AttackOrder, FollowOrder, WaitOrder, HideOrder, LendWeaponOrder, UseAbilityOrder, ChangeBodyOrder, OwnBodyOrder, SwitchToOrder];
    /// <summary>What the attack and ability orders look for: the lock-on's targets.</summary>
    public const string TargetTag = LockOnContent.TargetTag;
    const int ButtonsPerRow = 5;

    /// <summary>The order buttons' centres in the 1280 × 720 screen (from the top left), for scripts that click them.</summary>
    public static Vector2 ButtonAt(string order)
    {
        int i = Array.IndexOf(Orders, order);
        // Just under the panel, both rows clear of the weapon slots at the foot of the screen.
        return new(640f - 55f * (ButtonsPerRow - 1) + 110f * (i % ButtonsPerRow), 495f + 48f * (i / ButtonsPerRow));
    }

    internal const int FollowBehaviourId = 16250, WaitBehaviourId = 16251, HideBehaviourId = 16252, LendBehaviourId = 16254,
        AttackBehaviourId = 16255, AbilityBehaviourId = 16256, ChangeBodyBehaviourId = 16257, OwnBodyBehaviourId = 16258, SwitchBehaviourId = 16259;
    internal const int SwitchCompanionId = 16299, CompanionSideId = 16302;
    const int PanelId = 16260, ListId = 16261, LineId = 16262, LineNameId = 16263, LineStateId = 16264, LineNameTextId = 16265, LineStateTextId = 16266,
        LineElementId = 16267, TitleId = 16268, ButtonIds = 16270;

    static string Call(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    static string Events(params string[] calls) => "{\"entries\": [" + string.Join(", ", calls) + "]}";

    static string Definition(string order, string state, int behaviour, bool target, bool sendPlayer = false) =>
        "{" + string.Join(", ", "\"Name\": " + Quote(order), "\"orderName\": " + Quote(state), "\"checkCharacterToReceiveOrdersComponent\": true",
            behaviour == 0 ? "\"useCustomOrderBehavior\": false"
                : "\"useCustomOrderBehavior\": true, \"mainCustomOrderBehavior\": " + Ref(behaviour) + (target ? ", \"getCustomTargetFromBehavior\": true" : "")
                    + (sendPlayer ? ", \"sendPlayerOnOrder\": true" : "")) + "}";

    // The menu closes first: the player it holds busy could not take up what the order hands over.
    static string Closing(string definition) => definition[..^1] + ", \"closeMenuOnOrderSelected\": true}";

    /// <summary>The followers list and the custom orders, on the character.</summary>
    internal static string[] CharacterComponents(int character, int controller, int capsule, int pauseManager, int camera) =>
    [
        OfId<friendListManager>(TurnCombatContent.FriendsId,
            F(nameof(friendListManager.friendManagerEnabled), true),
            F(nameof(friendListManager.orderInfoList), "[" + string.Join(", ",
                Definition(AttackOrder, AttackingState, AttackBehaviourId, true),
                Definition(FollowOrder, FollowingState, FollowBehaviourId, true),
                Definition(WaitOrder, WaitingState, WaitBehaviourId, true),
                Definition(HideOrder, HidingState, HideBehaviourId, true),
                Closing(Definition(LendWeaponOrder, LendingState, LendBehaviourId, false, sendPlayer: true)),
                Definition(UseAbilityOrder, UsingAbilityState, AbilityBehaviourId, true),
                Definition(ChangeBodyOrder, BeastBodyState, ChangeBodyBehaviourId, false),
                Definition(OwnBodyOrder, OwnBodyState, OwnBodyBehaviourId, false),
                SwitchDefinition()) + "]"),
            F(nameof(friendListManager.orderButtonList), "[" + string.Join(", ", Orders.Select((_, i) => Ref(ButtonIds + 2 * i + 1))) + "]"),
            RefTo(nameof(friendListManager.playerControllerManager), controller),
            RefTo(nameof(friendListManager.mainCollider), capsule),
            RefTo(nameof(friendListManager.playerTransform), character),
            RefTo(nameof(friendListManager.friendsMenuContent), PanelId),
            RefTo(nameof(friendListManager.friendListContent), ListId),
            RefTo(nameof(friendListManager.friendListElement), LineId)),
        OfId<customOrderBehaviorToFollow>(FollowBehaviourId, F(nameof(customOrderBehaviorToFollow.ignoreToGetClosestEnemy), true)),
        OfId<customOrderBehaviorToWait>(WaitBehaviourId),
        OfId<customOrderBehaviorToHide>(HideBehaviourId),
        // The companion's weapon is pushed toward the player, who takes it up at once.
        OfId<customOrderBehaviorToBorrowWeapon>(LendBehaviourId, F(nameof(customOrderBehaviorToBorrowWeapon.pickWeaponDirectlyOnPlayer), true)),
        // The target: what the player has locked on to, else the tagged target nearest the player.
        OfId<customOrderBehaviorToAttack>(AttackBehaviourId, F(nameof(customOrderBehaviorToAttack.tagToLocate), "[" + Quote(TargetTag) + "]")),
        OfId<customOrderBehaviorToUseAbility>(AbilityBehaviourId, F(nameof(customOrderBehaviorToUseAbility.tagToLocate), "[" + Quote(TargetTag) + "]")),
        OfId<customOrderBehaviorToShapeShiftCharacter>(ChangeBodyBehaviourId,
            Text(nameof(customOrderBehaviorToShapeShiftCharacter.customCharacterNameToConfigure), RemoteControlContent.BeastName)),
        OfId<customOrderBehaviorToShapeShiftCharacter>(OwnBodyBehaviourId, F(nameof(customOrderBehaviorToShapeShiftCharacter.setRegularCharacter), true)),
        // Its target is the companion itself; the players manager is the scene's (a template cannot name it).
        OfId<customOrderBehaviorToSwitchCharacter>(SwitchBehaviourId),
        // The switch makes the character a companion or the controlled one through its side, and hands its camera to AI
        // use or back (the view the character given up had, as the camera was told).
        OfId<Orvane.Core.switchCompanionSystem>(SwitchCompanionId,
            RefTo(nameof(Orvane.Core.switchCompanionSystem.playerControllerManager), controller),
            RefTo(nameof(Orvane.Core.switchCompanionSystem.mainfriendListManager), TurnCombatContent.FriendsId),
            F(nameof(Orvane.Core.switchCompanionSystem.eventToSetCharacterAsAI), Events(Call(CompanionSideId, nameof(CompanionSide.setAsCompanion)),
                Call(camera, nameof(Orvane.Cameras.playerCamera.enableAICamera)))),
            F(nameof(Orvane.Core.switchCompanionSystem.eventToSetCharacterAsPlayer), Events(Call(CompanionSideId, nameof(CompanionSide.setAsControlled)),
                Call(camera, nameof(Orvane.Cameras.playerCamera.disableAICamera))))),
        OfId<CompanionSide>(CompanionSideId, RefTo(nameof(CompanionSide.controller), controller)),
    ];

    /// <summary>
    /// "Switch To": the companion is the target, and the companion's remote event of that name is called with it. The
    /// companion's own orders are not asked: it has none of that name, and the last order it took would be handed the
    /// companion itself as its target.
    /// </summary>
    static string SwitchDefinition() =>
        "{\"Name\": " + Quote(SwitchToOrder) + ", \"orderName\": " + Quote(SwitchToOrder) + ", \"checkCharacterToReceiveOrdersComponent\": false"
        + ", \"useCustomOrderBehavior\": true, \"mainCustomOrderBehavior\": " + Ref(SwitchBehaviourId) + ", \"getCustomTargetFromBehavior\": true"
        // The menu closes first: it belongs to the character given up.
        + ", \"closeMenuOnOrderSelected\": true}";

    /// <summary>What a companion that takes the character as partner calls on it: the list's join and leave.</summary>
    internal static string RemoteEvents() =>
        "{\"Name\": " + Quote(AINavMesh.defaultAddAIToFriendListManagerEventName) + ", \"useRegularEvent\": false, \"useGameObjectOnEvent\": true, \"eventToActiveGameObject\": "
        + Events(Call(TurnCombatContent.FriendsId, nameof(friendListManager.addFriend), "\"argument\": \"Passed\"")) + "}"
        + ", {\"Name\": " + Quote(AINavMesh.defaultRemoveAIToFriendListManagerEventName) + ", \"useRegularEvent\": false, \"useTransformOnEvent\": true, \"eventToActiveTransform\": "
        + Events(Call(TurnCombatContent.FriendsId, nameof(friendListManager.removeFriend), "\"argument\": \"Passed\"")) + "}"
        + ", {\"Name\": " + Quote(SwitchToOrder) + ", \"useRegularEvent\": false, \"useTransformOnEvent\": true, \"eventToActiveTransform\": "
        + Events(Call(CompanionSideId, nameof(CompanionSide.switchTo), "\"argument\": \"Passed\"")) + "}";

    /// <summary>The key that hands control to the next listed character, a second at the soonest after the last switch.</summary>
    internal static PlayerContent.Dispatch SwitchKey() =>
        new(SwitchAction, "getKeyDown", SwitchCompanionId, nameof(Orvane.Core.switchCompanionSystem.inputSwitchToNextCharacter));

    internal static PlayerContent.Dispatch MenuKey() =>
        new(MenuAction, "getKeyDown", TurnCombatContent.FriendsId, nameof(friendListManager.inputOpenOrCloseFriendListMenu), WhilePaused: true);

    /// <summary>The pause manager's entry for the menu, so that the list is told its pause manager.</summary>
    internal static string IngameMenuEntry() =>
        "{\"Name\": " + Quote(friendListManager.defaultMenuPanelName) + ", \"mainIngameMenuPanel\": " + Ref(TurnCombatContent.FriendsId) + ", \"mainIngameMenuPanelAssigned\": true}";

    /// <summary>The menu on the HUD: the title, the list with its line template, the general order buttons.</summary>
    internal static void AddMenu(SceneText s, int hud)
    {
        s.AddRaw("{\"id\": " + PanelId + ", \"name\": " + Quote(PanelName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + Rect("[0.5, 0.5]", "[0, 40]", "[480, 300]") + ", " + Image("#1B2230D8") + "]}");
        s.AddRaw("{\"id\": " + TitleId + ", \"name\": \"Followers Title\", \"parent\": " + PanelId + ", \"components\": ["
            + Rect("[0.5, 1]", "[0, -22]", "[440, 32]") + ", " + TextOf("Followers", 24, "MiddleCenter", 0) + "]}");
        s.AddRaw("{\"id\": " + ListId + ", \"name\": " + Quote(ListName) + ", \"parent\": " + PanelId + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 1]"), F("anchorMax", "[0.5, 1]"), F("pivot", "[0.5, 1]"),
                F("anchoredPosition", "[0, -48]"), F("sizeDelta", "[440, 170]"))
            + ", " + Of<VerticalLayoutGroup>(F("spacing", 4), F("childControlWidth", true)) + "]}");
        s.AddRaw("{\"id\": " + LineId + ", \"name\": " + Quote(LineTemplateName) + ", \"parent\": " + ListId + ", \"active\": false, \"components\": ["
            + Rect("[0.5, 1]", "[0, 0]", "[440, 30]") + ", " + Image("#2A3344FF") + ", "
            + OfId<friendListElement>(LineElementId,
                F(nameof(friendListElement.friendListElementInfo), "{\"nameText\": " + Ref(LineNameTextId) + ", \"currentState\": " + Ref(LineStateTextId) + "}")) + "]}");
        s.AddRaw("{\"id\": " + LineNameId + ", \"name\": \"Follower Name\", \"parent\": " + LineId + ", \"components\": ["
            + Rect("[0, 0.5]", "[115, 0]", "[220, 28]") + ", " + TextOf("", 18, "MiddleLeft", LineNameTextId) + "]}");
        s.AddRaw("{\"id\": " + LineStateId + ", \"name\": \"Follower State\", \"parent\": " + LineId + ", \"components\": ["
            + Rect("[1, 0.5]", "[-105, 0]", "[200, 28]") + ", " + TextOf("", 18, "MiddleRight", LineStateTextId) + "]}");
        for (int i = 0; i < Orders.Length; i++)
        {
            int button = ButtonIds + 2 * i, click = button + 1;
            Vector2 at = ButtonAt(Orders[i]);
            // The panel's centre is 40 above the screen's: positions relative to it, y up.
            string local = "[" + Num(at.X - 640f) + ", " + Num(360f - at.Y - 40f) + "]";
            s.AddRaw("{\"id\": " + button + ", \"name\": " + Quote(Orders[i] + " Order Button") + ", \"parent\": " + PanelId + ", \"components\": ["
                + Rect("[0.5, 0.5]", local, "[100, 44]") + ", " + Image("#D0D4DCFF") + ", "
                + OfId<Button>(click, F("onClick", Events(Call(TurnCombatContent.FriendsId, nameof(friendListManager.setGeneralOrder),
                    "\"argument\": \"Fixed\", \"objectValue\": " + Ref(click))))) + "]}");
            s.AddRaw("{\"id\": " + (ButtonIds + 20 + i) + ", \"name\": " + Quote(Orders[i] + " Order Label") + ", \"parent\": " + button + ", \"components\": ["
                + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"),
                    F("sizeDelta", "[0, 0]"))
                + ", " + Of<UiText>(Text("text", Orders[i]), F("fontSize", Orders[i].Length > 8 ? 15 : 20), Text("alignment", "MiddleCenter"), Text("color", "#1B2230FF"),
                    F("raycastTarget", false)) + "]}");
        }
    }

    static string TextOf(string text, int size, string alignment, int id) =>
        OfId<UiText>(id, Text("text", text), F("fontSize", size), Text("alignment", alignment), Text("color", "#FFFFFFFF"),
            F("raycastTarget", false));

    static string Rect(string anchor, string position, string size) =>
        Of<RectTransform>(F("anchorMin", anchor), F("anchorMax", anchor), F("pivot", "[0.5, 0.5]"),
            F("anchoredPosition", position), F("sizeDelta", size));

    static string Image(string colour) => Of<Orvane.Engine.UI.Image>(Text("color", colour));

    // --- the hiding places, in the world ---

    internal static void AddToWorld(SceneText s)
    {
        int manager = s.Add(HidePositionsName, position: OnGround(new Vector3(-27.5f, 0f, -10f)));
        var places = new List<int>();
        for (int i = 0; i < HidePlaces.Length; i++) places.Add(s.Add("Hide Position " + (i + 1), position: OnGround(HidePlaces[i])));
        s.Add(HidePositionsName + " List", manager, Vector3.Zero, components: Of<AIHidePositionsManager>(
            F(nameof(AIHidePositionsManager.hidePositionList), "[" + string.Join(", ", places.Select(Ref)) + "]")));
    }

    static Vector3 OnGround(Vector3 at) => at with { Y = WorldHeights.Height(at.X, at.Z) };
}
