using System.Numerics;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Bench;

/// <summary>
/// The scene the benchmark and the steady-state test share: a photo rig in photo mode with the axes held
/// (flying ahead and turning), and an objective whose user stands two metres from its spot, beeping.
/// </summary>
public static class PhotoScene
{
    public static (photoModeSystem Mode, cameraPerspectiveSystem Objective) Build(Func<string, Entity> create)
    {
        Entity holder = create("Camera Holder");
        Entity view = create("Main Camera");
        view.Transform.SetParent(holder.Transform, false);
        view.AddComponent<Camera>();
        Entity root = create("Photo Mode");
        Entity pivot = create("Photo Pivot");
        pivot.Transform.SetParent(root.Transform, false);
        var mode = root.AddComponent<photoModeSystem>();
        mode.mainTransform = root.Transform;
        mode.pivotTransform = pivot.Transform;
        mode.mainCameraTransform = view.Transform;
        mode.clampCameraDistance = true;
        mode.maxCameraRadius = 50f;
        mode.setPhotoModeActiveState(true);
        mode.movementAxisValues = new Vector2(0.3f, 1f);
        mode.mouseAxisValues = new Vector2(0.5f, 0.1f);

        Entity spot = create("Spot");
        Entity look = create("Look");
        look.Transform.Position = new Vector3(0f, 1f, 10f);
        Entity goal = create("Objective");
        var objective = goal.AddComponent<cameraPerspectiveSystem>();
        objective.positionToStay = spot.Transform;
        objective.positionToLook = look.Transform;
        objective.layerForUsers = 1 << 9;
        objective.useProximitySound = true;
        objective.bipAudioSource = goal.AddComponent<AudioSource>();
        objective.proximitySound = AudioClip.Tone("bip", 880f, 0.05f);
        Entity user = create("User");
        user.Layer = 9;
        user.Transform.Position = new Vector3(0f, 0f, -4f);
        objective.checkTriggerInfo(user.AddComponent<SphereCollider>(), true);
        // Halfway in: a beep every half second.
        user.Transform.Position = new Vector3(0f, 0f, -2f);
        return (mode, objective);
    }
}
