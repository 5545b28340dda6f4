/*
 * Builds the scene text of the player's dash component: its settings, its one dash entry, and its
 * references to the controller, input, camera and stamina components whose ids the caller passes
 * in. Dash puts the text together, and Call supplies the event entry that starts the roll
 * animation when a third-person dash happens.
 */
using Orvane.Abilities;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>The player's dash: a double tap of a move key rolls in third person (spending stamina) and sprints briefly in first person.</summary>
public static class DashContent
{
    public const string DashSetName = "Roll";
    /// <summary>
    /// The 0.6 s roll is the third-person duration; the first-person 0.3 s is written in Dash
    /// itself and is separate from the tap window of the same value.
    /// </summary>
    public const float DashTapWindow = 0.3f, DashRollSeconds = 0.6f, DashStamina = 10f, DashRefillWait = 1f;
    internal const int DashId = 16520;

    /// <summary>The dash on the character, its one set rolling through the landing roll's animation.</summary>
    internal static string Dash(int controller, int input, int rig, int stamina) =>
        OfId<dashSystem>(DashId, F(nameof(dashSystem.maxTimeBetweenInputPress), DashTapWindow),
            F(nameof(dashSystem.dashDuration), 0.3f), F(nameof(dashSystem.dashSpeed), 2f), F(nameof(dashSystem.useDoubleTapToDashOnFirstPersonEnabled), true),
            F(nameof(dashSystem.useDashOnThirdPerson), true),
            F(nameof(dashSystem.dashInfoList), "[{" + string.Join(", ",
                "\"Name\": " + Quote(DashSetName), "\"dashID\": 0", "\"useDoubleTapToDashOnThirdPersonEnabled\": true",
                "\"dashDurationOnThirdPerson\": " + Num(DashRollSeconds), "\"checkDashInStrafeState\": false",
                "\"eventOnDashOnThirdPerson\": {\"entries\": [" + Call(TraversalContent.RollAnimationId, nameof(RollAnimation.playRoll)) + "]}",
                "\"useStamina\": true", "\"amountOfStaminaToUse\": " + Num(DashStamina), "\"refillStaminaWaitTime\": " + Num(DashRefillWait)) + "}]"),
            RefTo(nameof(dashSystem.mainPlayerController), controller), RefTo(nameof(dashSystem.mainPlayerInputManager), input),
            RefTo(nameof(dashSystem.mainPlayerCamera), rig), RefTo(nameof(dashSystem.mainStaminaSystem), stamina));

    /// <summary>
    /// The caller passes the operation through nameof, so a rename of playRoll carries over into
    /// the text.
    /// </summary>
    static string Call(int target, string operation) =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}";
}
