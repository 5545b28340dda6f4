using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Melee.Unarmed;

namespace Orvane.Melee;

// The scene editor's limb setup: four limb triggers made from a template on the feet and hands, and the tools around them.
public partial class closeCombatSystem
{
    public float defaultArmHitDamage = 10f;
    public float defaultLegHitDamage = 15f;
    public Entity? hitCombatPrefab;

    /// <summary>The limb trigger template the limb setup uses.</summary>
    public void getCombatPrefabs(Entity? template) => hitCombatPrefab = template;

    public void addCombatPlace(string name, float hitDamage, Entity? limb, colliderPlace limbType)
    {
        hitCombat? trigger = EngineObject.IsAlive(limb) ? limb.GetComponent<hitCombat>() : null;
        combatLimbList.Add(new combatLimbInfo
        {
            name = name, hitDamage = hitDamage, limb = limb, limbType = limbType, hitCombatManager = trigger,
            trigger = EngineObject.IsAlive(trigger) ? trigger.getMainCollider() : EngineObject.IsAlive(limb) ? limb.GetComponent<Collider>() : null,
        });
    }

    /// <summary>Builds the left foot, right foot, left hand and right hand limbs from the template, on the character's bones.</summary>
    public void assignBasicCombatTriggers()
    {
        if (!EngineObject.IsAlive(hitCombatPrefab))
        {
            Log.Info("Assign the hit combat template (hitCombatPrefab) to make the limb triggers");
            return;
        }
        Animator? animator = Transform.ChildCount > 0 ? Transform.GetChild(0).Entity.GetComponentInChildren<Animator>() : null;
        if (animator == null)
        {
            Log.Info("Animator not found in character, make sure it has one assigned");
            return;
        }
        combatLimbList.Clear();
        (HumanBodyBones Bone, string Name, bool Leg, colliderPlace Kind)[] limbs =
        [
            (HumanBodyBones.LeftFoot, "Left Foot", true, colliderPlace.left_leg),
            (HumanBodyBones.RightFoot, "Right Foot", true, colliderPlace.right_leg),
            (HumanBodyBones.LeftHand, "Left Hand", false, colliderPlace.left_arm),
            (HumanBodyBones.RightHand, "Right Hand", false, colliderPlace.right_arm),
        ];
        foreach (var (bone, name, leg, kind) in limbs)
        {
            Transform? at = animator.GetBoneTransform(bone);
            if (at == null) continue;
            Entity limb = Instantiate(hitCombatPrefab!);
            limb.Name = "Hit Combat " + name;
            limb.Transform.SetParent(at, false);
            limb.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            limb.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            hitCombat? trigger = limb.GetComponent<hitCombat>();
            Collider? collider = EngineObject.IsAlive(trigger) ? trigger.getMainCollider() : limb.GetComponent<Collider>();
            if (collider != null) collider.Enabled = false;
            addCombatPlace(name, leg ? defaultLegHitDamage : defaultArmHitDamage, limb, kind);
        }
        this.animator = animator;
        udpateHitCombatInfo();
    }

    public void udpateHitCombatInfo()
    {
        configureLimbTriggers();
        Log.Info("Info in hit triggers for combat updated");
    }

    /// <summary>Destroys every limb and every limb trigger under the character, and empties the list.</summary>
    public void removeLimbParts()
    {
        for (int i = 0; i < combatLimbList.Count; i++)
            if (EngineObject.IsAlive(combatLimbList[i].limb)) EngineObject.Destroy(combatLimbList[i].limb!);
        foreach (hitCombat trigger in Entity.GetComponentsInChildren<hitCombat>(true))
            if (EngineObject.IsAlive(trigger)) EngineObject.Destroy(trigger.Entity);
        combatLimbList.Clear();
    }

    /// <summary>The limbs ignore the character's own tag, and only it.</summary>
    public void setCustomIgnoreTagsForCharacterFromEditor()
    {
        if (!EngineObject.IsAlive(playerControllerManager)) return;
        useCustomIgnoreTags = true;
        customTagsToIgnoreList.Clear();
        customTagsToIgnoreList.Add(playerControllerManager.Entity.Tag);
        updateComponent();
    }

    public void setUseMatchTargetSystemOnAttackStateFromEditor(bool state)
    {
        useMatchTargetSystemOnAttack = state;
        updateComponent();
    }

    // Marks the component changed for the scene editor ("Update close combat info"); nothing happens while playing.
    public void updateComponent()
    {
    }
}
