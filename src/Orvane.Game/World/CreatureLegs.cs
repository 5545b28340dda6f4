using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Inputs;

namespace Orvane.Game.World;

/// <summary>
/// A creature's small body: its legs swing from their hips as far and as fast as its forward amount says, front and back
/// pairs opposite. Ridden, its controller hands it the amount; given a driving input (an animal its path follower walks),
/// it takes the size of that input's move each frame and turns the creature toward it.
/// </summary>
public sealed class CreatureLegs : customCharacterControllerBase
{
    public List<Transform> legs = new();
    public float swingDegrees = 30f;
    public float stridesPerSecond = 1.6f;
    public inputActionManager? drivingInput;
    /// <summary>How fast, in degrees a second, a creature walked by its driving input turns toward where the input points.</summary>
    public float turnSpeed = 360f;

    [NotStored] public float phase;

    // Below this the input points nowhere to turn to.
    const float minTurnInput = 0.05f;

    protected override void OnFrame()
    {
        if (drivingInput == null) return;
        Vector2 axis = drivingInput.getPlayerMovementAxis();
        float size = axis.Length();
        updateForwardAmountInputValue(size);
        updateCharacterControllerState();
        // Its controller has no rider's camera to face along: the body turns toward its move (the input's flat world direction).
        if (size < minTurnInput) return;
        Quaternion toward = Quat.LookRotation(new Vector3(axis.X / size, 0f, axis.Y / size), Vector3.UnitY);
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, toward, turnSpeed * Time.DeltaTime);
    }

    public override void updateCharacterControllerState()
    {
        float amount = MathF.Min(MathF.Abs(forwardAmount), 2f);
        phase += Time.DeltaTime * stridesPerSecond * MathF.PI * 2f * amount;
        if (phase > MathF.PI * 2f) phase -= MathF.PI * 2f;
        float swing = MathF.Sin(phase) * swingDegrees * MathF.Min(amount, 1f);
        for (int i = 0; i < legs.Count; i++)
        {
            Transform leg = legs[i];
            if (leg == null) continue;
            // Diagonal pairs step together.
            float side = (i == 0 || i == 3) ? 1f : -1f;
            leg.LocalRotation = Quat.Euler(swing * side, 0f, 0f);
        }
    }
}
