using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Devices;

/// <summary>A rope to slide along. So far the IK record it hands the rider's IK driver.</summary>
public class zipline : Component
{
    public class IKGoalInfo
    {
        public AvatarIKGoal limb;
        public Transform? position;
    }

    public class IKHintInfo
    {
        public AvatarIKHint limb;
        public Transform? position;
    }

    public class IKZiplineInfo
    {
        public List<IKGoalInfo> IKGoals = new();
        public List<IKHintInfo> IKHints = new();
        public Transform? bodyPosition;
    }

    public IKZiplineInfo IKZipline = new();
}
