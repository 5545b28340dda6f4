using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>What is seen of one bone of the primitive humanoid: a box or capsule of a size, centred at an offset from the bone.</summary>
public readonly record struct HumanoidPart(HumanBodyBones Bone, HumanoidPartShape Shape, Vector3 Size, Vector3 Center);
