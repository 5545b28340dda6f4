using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The rifle's supporting hand and its foregrip, in the range: the attachment editor moves the left hand out of the way
/// and back; fitted there, the foregrip gives the hand its second place on the rifle once the editor closes, and taken
/// off, the hand goes back to its rest.
/// </summary>
public sealed class AttachmentHandInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly playerWeaponsManager M;
    readonly IKWeaponSystem Rifle;

    public AttachmentHandInWorldTests()
    {
        Assert.True(H.Load("range"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        M = Player.GetComponentInChildren<playerWeaponsManager>()!;
        Rifle = M.getIKWeaponSystem(WeaponContent.RifleName)!;
    }

    public void Dispose() => H.Dispose();

    string Said => string.Join(" | ", H.Warnings);

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    // The hand's own move ends by its time limit (its end test looks at the weapon), a second at most past its run.
    void Settle()
    {
        Assert.True(H.StepUntil(() => !Rifle.moving, 400), "the rifle kept moving; " + Said);
        H.StepSeconds(1.5f);
    }

    static void Near(Vector3 expected, Vector3 actual, float within, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"{what}: {actual}, not {expected}");

    public static TheoryData<bool> Views => new() { false, true };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_editor_moves_the_left_hand_away_and_the_foregrip_fitted_there_is_where_it_holds_the_rifle_after(bool firstPerson)
    {
        Tap(KeyCode.Alpha1);
        Tap(KeyCode.Alpha1);
        Assert.True(H.StepUntil(() => M.isPlayerCarringWeapon(), 90), "the rifle was not drawn; " + Said);
        if (firstPerson)
        {
            Tap(KeyCode.V);
            Assert.True(H.StepUntil(() => M.carryingWeaponInFirstPerson && !Rifle.moving, 200));
        }
        Settle();
        IKWeaponInfo view = firstPerson ? Rifle.firstPersonWeaponInfo : Rifle.thirdPersonWeaponInfo;
        Transform hand = view.leftHandMesh!.Transform, rest = H.Scene.Find(firstPerson ? "Rifle First Person Left Hand Rest" : AttachmentEditorContent.ThirdPersonHandRestName)!.Transform;
        Entity foregrip = Rifle.getWeaponAttachmentSystem()!.attachmentInfoList.Single(p => p.Name == AttachmentContent.GripPlace).attachmentPlaceInfoList[0].attachmentGameObject!;
        Assert.Equal(AttachmentContent.ForegripName, foregrip.Name);
        Near(rest.Position, hand.Position, 0.01f, "the resting hand");
        Transform leftHandBone = Player.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.LeftHand)!;

        Tap(KeyCode.N);
        Assert.True(M.editingWeaponAttachments);
        Settle();
        Near(view.leftHandEditPosition!.Position, hand.Position, 0.02f, "the hand while editing");
        // In third person the hand's target is what the character's left hand reaches for.
        if (!firstPerson) Near(hand.Position, leftHandBone.Position, 0.12f, "the character's left hand while editing");

        // 4 fits the foregrip on the grip place; the hand takes it once the editor closes.
        Tap(KeyCode.Alpha4);
        Assert.True(foregrip.ActiveSelf, "the foregrip is not fitted");
        Assert.True(view.usingSecondPositionForHand);
        Tap(KeyCode.N);
        Assert.False(M.editingWeaponAttachments);
        Settle();
        Near(view.secondPositionForHand!.Position, hand.Position, 0.02f, "the hand on the foregrip");
        Near(AttachmentEditorContent.ForegripOffset, hand.LocalPosition, 0.01f, "the hand on the foregrip, from its rest");
        if (!firstPerson) Near(hand.Position, leftHandBone.Position, 0.12f, "the character's left hand on the foregrip");

        // Taken off again, the hand goes back to its rest when the editor closes.
        Tap(KeyCode.N);
        Settle();
        Tap(KeyCode.Alpha4);
        Assert.False(foregrip.ActiveSelf, "the foregrip is still fitted");
        Assert.False(view.usingSecondPositionForHand);
        Tap(KeyCode.N);
        Settle();
        Near(rest.Position, hand.Position, 0.02f, "the hand back at its rest");
        Assert.True(!H.Warnings.Any(), Said);
    }
}
