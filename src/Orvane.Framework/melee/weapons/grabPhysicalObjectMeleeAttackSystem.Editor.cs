/*
 * Gives the scene editor its setters for a weapon's wear, name and keeping pose. Each applies the
 * value, through the run-time setter or the durability component, and then calls updateComponent.
 */
using System.Numerics;

namespace Orvane.Melee.Weapons;

public partial class grabPhysicalObjectMeleeAttackSystem
{
    /// <summary>Authoring: the pose of the body copy's reference, from the grip tool.</summary>
    public void setReferencePositionToKeepObjectMeshPositionFromEditor(Vector3 position, Quaternion rotation)
    {
        // The pose is local, so it is relative to the reference's parent.
        if (referencePositionToKeepObjectMesh != null) referencePositionToKeepObjectMesh.SetLocalPositionAndRotation(position, rotation);
        updateComponent();
    }

    // The scene editor's setters; the change record they make means nothing while playing.
    public void setUseObjectDurabilityOnAttackValueFromEditor(bool state)
    {
        setUseObjectDurabilityOnAttackValue(state);
        updateComponent();
    }

    public void setDurabilityUsedOnAttackValueFromEditor(float value)
    {
        setDurabilityUsedOnAttackValue(value);
        updateComponent();
    }

    public void setUseObjectDurabilityOnBlockValueFromEditor(bool state)
    {
        setUseObjectDurabilityOnBlockValue(state);
        updateComponent();
    }

    public void setDurabilityUsedOnBlockValueFromEditor(float value)
    {
        setDurabilityUsedOnBlockValue(value);
        updateComponent();
    }

    /// <summary>
    /// The name goes to the durability component and weaponName is left alone; with both wear
    /// options off it is dropped.
    /// </summary>
    public void setObjectNameFromEditor(string newName)
    {
        if (durabilityUsed) mainDurabilityInfo!.setObjectNameFromEditor(newName);
        updateComponent();
    }

    /// <summary>
    /// Switch on wear for attacks or blocks before setting an amount: while durabilityUsed is false
    /// the value is ignored, as the maximum is in the next setter.
    /// </summary>
    public void setDurabilityAmountFromEditor(float newValue)
    {
        if (durabilityUsed) mainDurabilityInfo!.setDurabilityAmountFromEditor(newValue);
        updateComponent();
    }

    public void setMaxDurabilityAmountFromEditor(float newValue)
    {
        if (durabilityUsed) mainDurabilityInfo!.setMaxDurabilityAmountFromEditor(newValue);
        updateComponent();
    }
}
