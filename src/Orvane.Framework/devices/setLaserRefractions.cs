/*
 * Carries a slider's value to the shield ability of one player. setCurrentPlayer has to come
 * first: it reaches the shield through the player's component hub and ability system, and
 * getSliderValue then writes the limit and the label.
 */
using System.Globalization;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Devices;

/// <summary>A slider that sets how many times the current player's shield may refract a laser.</summary>
public class setLaserRefractions : Component
{
    public Entity? objectToChange;
    public Text? textValue;
    public string shieldAbilityName = "Shield";
    [NotStored] public playerShieldSystem? currentPlayerShieldSystem;

    public void setCurrentPlayer(Entity? player)
    {
        objectToChange = player;
        // Cleared before the lookup, so a failed one does not leave the previous player's shield
        // under the slider. An ability of another type also ends as null.
        currentPlayerShieldSystem = null;
        if (player == null) return;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        var abilities = hub != null ? hub.getPlayerAbilitiesSystem() : null;
        if (abilities != null) currentPlayerShieldSystem = abilities.getAbilityByName(shieldAbilityName) as playerShieldSystem;
    }

    public void getSliderValue(Slider? slider)
    {
        if (slider == null) return;
        if (currentPlayerShieldSystem == null)
        {
            Log.Warning($"'{Entity.Name}' (setLaserRefractions): no shield ability '{shieldAbilityName}' found; call setCurrentPlayer with the player first");
            return;
        }
        float value = slider.Value;
        // The cast drops the fraction, so 3.7 sets a limit of 3.
        currentPlayerShieldSystem.setLaserRefractionLimit((int)value);
        if (textValue != null) textValue.Value = value.ToString("#", CultureInfo.InvariantCulture);
    }
}
