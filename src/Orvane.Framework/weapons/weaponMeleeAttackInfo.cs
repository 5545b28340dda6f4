namespace Orvane.Weapons;

/// <summary>One of a firearm animator's melee attacks: its state and the phases of the strike.</summary>
[Serializable]
public class weaponMeleeAttackInfo
{
    public string meleeAttackAnimatorName = "Melee Attack";
    public float meleeAttackAnimationDuration = 1f;
    public float meleeAttackStartDuration = 0.4f;
    public float meleeAttackMiddleDuration = 0.3f;
    public float meleeAttackEndDuration = 0.3f;
}
