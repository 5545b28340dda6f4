/*
 * Holds the character's zipline pose. ziplineState stores the grip data and sets the weight
 * target, runIKPass moves IKWeight towards that target, and ziplineGoals then writes the limbs and
 * the body placement from the stored data.
 */
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Body;

// The limbs on a zipline.
public partial class IKSystem
{
    [NotStored] public bool usingZipline;
    [NotStored] public zipline.IKZiplineInfo? IKZiplineSettings;

    public void ziplineState(bool state, zipline.IKZiplineInfo? IKPositions)
    {
        usingZipline = state;
        // Dropping the data on exit makes ziplineGoals return at its null check.
        IKZiplineSettings = state ? IKPositions : null;
        IKWeightTargetValue = state ? 1f : 0f;
    }

    void ziplineGoals(Animator? a)
    {
        if (IKZiplineSettings == null) return;
        zipline.IKZiplineInfo info = IKZiplineSettings;
        for (int i = 0; i < info.IKGoals.Count; i++)
        {
            zipline.IKGoalsZiplinePositions goal = info.IKGoals[i];
            if (goal.position != null) writeGoal(a, goal.limb, IKWeight, goal.position.Position, goal.position.Rotation);
        }
        for (int i = 0; i < info.IKHints.Count; i++)
        {
            zipline.IKHintsZiplinePositions hint = info.IKHints[i];
            if (hint.position != null) writeHint(a, hint.limb, IKWeight, hint.position.Position);
        }
        // The body is placed outright, without IKWeight: only the limbs blend in as the weight
        // rises.
        if (info.bodyPosition != null) Transform.SetPositionAndRotation(info.bodyPosition.Position, info.bodyPosition.Rotation);
    }
}
