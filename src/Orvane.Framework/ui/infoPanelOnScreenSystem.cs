/*
 * Shows a hint on a player's screen while that player is inside a trigger. Both trigger callbacks
 * go through checkTriggerInfo, which filters by layer and tag, keeps playerFoundList and passes
 * the request to the panel system found through the player's components. A hint can be spent,
 * either when the last player leaves or through disablePanelText, and the entity is then switched
 * off.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>A trigger volume that asks the HUD of every player inside to show its hint.</summary>
public class infoPanelOnScreenSystem : Component
{
    public bool infoPanelEnabled = true;
    public bool showPanelInfoOnlyFirstTime;
    public List<string> tagsToCheck = new();
    public int layermaskToCheck;
    public Transform? objectToFollow;
    public string panelOnScreenText = string.Empty;
    public string includedActionNameOnText = string.Empty;
    public bool usePanelNameText;
    public string panelNameText = string.Empty;
    public bool setImageOnPanel;
    public ImageSource? imageOnPanel;
    public string panelName = "Default";
    public Vector3 panelOffset;
    public bool useFixedPanelPosition;
    public bool useSeparatedTransformForEveryView;
    public Transform? transformForThirdPerson;
    public Transform? transformForFirstPerson;
    public string panelNameExplanation = "The layout by name: Little, Default, Big, Large or Extra Large";
    public string explanation = "The text may hold -ACTION NAME-, replaced by the key of the action named below";
    public bool showGizmo;
    public Color gizmoLabelColor = Color.Green;
    public Color gizmoColor = Color.White;
    public float gizmoRadius = 0.3f;

    [NotStored] public List<Entity> playerFoundList = new();
    [NotStored] public Entity? currentPlayer;

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider col, bool isEnter)
    {
        if (!infoPanelEnabled || col == null) return;
        Entity player = col.Entity;
        // The layer must be a set bit of the mask and the tag must be listed: layer 3 tests 1 << 3
        // = 8, so a mask of 8 or 12 passes and 4 does not. A zero mask or an empty tag list lets
        // nobody in.
        if ((layermaskToCheck & (1 << player.Layer)) == 0 || !tagsToCheck.Contains(player.Tag)) return;
        if (isEnter)
        {
            if (!playerFoundList.Contains(player)) playerFoundList.Add(player);
            currentPlayer = player;
            enableOrdisablePanelInfoFromPlayer(player, true);
            return;
        }
        playerFoundList.Remove(player);
        enableOrdisablePanelInfoFromPlayer(player, false);
        // While others are inside, the trigger stays in use; a one-time hint is spent only when
        // the list is empty.
        if (playerFoundList.Count > 0) return;
        currentPlayer = null;
        if (!showPanelInfoOnlyFirstTime) return;
        infoPanelEnabled = false;
        Entity.SetActive(false);
    }

    public void enableOrdisablePanelInfoFromPlayer(Entity playerToCheck, bool enablePanel)
    {
        if (playerToCheck == null) return;
        var hub = playerToCheck.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        playerInfoPanelOnScreenSystem? panels = hub.getPlayerInfoPanelOnScreenSystem();
        if (panels == null) return;
        // The fallback must be set before either call, since hiding identifies the panel by this
        // transform alone.
        if (objectToFollow == null) objectToFollow = Transform;
        if (enablePanel) panels.getNewPanelInfo(this);
        else panels.disablePanelInfo(objectToFollow);
    }

    public void disablePanelText()
    {
        // With nobody inside this does nothing, so the hint is not spent before it has been seen.
        if (playerFoundList.Count == 0) return;
        disablePanelInfoFromAllPlayersRemotely();
        infoPanelEnabled = false;
        Entity.SetActive(false);
    }

    /// <summary>
    /// Hides the hint but keeps the list and the trigger, so leaving still counts for the one-time
    /// check.
    /// </summary>
    public void disablePanelInfoFromAllPlayersRemotely()
    {
        for (int i = 0; i < playerFoundList.Count; i++) enableOrdisablePanelInfoFromPlayer(playerFoundList[i], false);
    }
}
