using Orvane.Character;
using Orvane.Engine.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's control modes: "Regular Mode" on foot and "Driving Mode" in a vehicle's seat, which the seat's remote
/// events set and which may not be left for the regular one while driving; the current one's picture stands on the
/// HUD beside the player mode's name.
/// </summary>
public static class ControlModesContent
{
    public const string Part = "Control Modes";
    public const string RegularMode = playerStatesManager.defaultControlStateNameValue, DrivingMode = "Driving Mode";
    public const string RegularPicture = "textures/icons/reach.png", DrivingPicture = "textures/icons/world-gravity.png";
    public const string ImageName = "Control Mode Image";

    /// <summary>The HUD's picture of the current control mode.</summary>
    internal static readonly int ImageEntityId = ContentIds.Named(Part, 0), ImageId = ContentIds.Named(Part, 1);

    /// <summary>The fields of the player's states manager that name its control modes and their picture.</summary>
    internal static string StatesFields() =>
        "\"currentPlayerControlModeImage\": " + Ref(ImageId) + ", \"playerControlList\": ["
        + "{\"Name\": " + Quote(RegularMode) + ", \"modeTexture\": " + Quote(RegularPicture) + "}, "
        + "{\"Name\": " + Quote(DrivingMode) + ", \"modeTexture\": " + Quote(DrivingPicture) + ", \"avoidToSetRegularModeWhenActive\": true}]";

    /// <summary>Beside the player mode's name, top left.</summary>
    internal static void AddToHud(SceneText s, int hud) =>
        s.AddRaw("{\"id\": " + ImageEntityId + ", \"name\": " + Quote(ImageName) + ", \"parent\": " + hud + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 1]"), F("anchorMax", "[0, 1]"), F("pivot", "[0, 1]"), F("anchoredPosition", "[280, -14]"), F("sizeDelta", "[32, 32]"))
            + ", " + OfId<RawImage>(ImageId, Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");

    /// <summary>Called by the seat's remote events on the seated player (the states manager's component id given).</summary>
    internal static string OnSeated(int states) =>
        "{\"target\": " + Ref(states) + ", \"operation\": " + Quote(nameof(playerStatesManager.setCurrentControlMode)) + ", \"argument\": \"Fixed\", \"stringValue\": " + Quote(DrivingMode) + "}";

    internal static string OnUnseated(int states) =>
        "{\"target\": " + Ref(states) + ", \"operation\": " + Quote(nameof(playerStatesManager.setDefaultControlState)) + ", \"argument\": \"None\"}";
}
