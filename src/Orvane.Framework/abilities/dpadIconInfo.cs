using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Abilities;

/// <summary>One ability quick slot, or the current-ability icon.</summary>
public class dpadIconInfo
{
    public string Name = string.Empty;
    public string abilityName = string.Empty;
    public Image? icon;
    public RawImage? backgroundIcon;
    public Entity? iconActiveObject;
    public Entity? limitTextObject;
    public Text? limitText;
    public Entity? dpadIconObject;
    public dpadDirection currentDpadDirection;
    [NotStored] public bool iconActive;
    [NotStored] public int abilitySlotIndex = -1;
    [NotStored] public bool dpadIconAssigned;
    [NotStored] public int dpadAbilityIndex = -1;
    public bool setInitialAbilityIndex;
    public int initialAbilityIndex;
    [NotStored] public Routine? coolDownCoroutine;
    [NotStored] public Routine? limitCoroutine;
    /// <summary>The fill the cool-down display shows (0 to 1), kept also where the icon has no image.</summary>
    [NotStored] public float coolDownFill = 1f;
}
