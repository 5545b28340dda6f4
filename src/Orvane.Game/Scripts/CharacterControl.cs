using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;

namespace Orvane.Game.Scripts;

/// <summary>
/// A minimal first-person walker: the mouse turns the body and pitches the camera, the movement axes walk,
/// Shift walks 1.4 times as fast. The engine has no character controller: the body's velocity is set
/// across the ground (gravity keeps its own), or the entity is moved when it has no body.
/// </summary>
public class CharacterControl : Component
{
    public const string cameraChildName = "Camera";
    public const float runFactor = 1.4f, pitchLimit = 70f;

    public float speed = 6f;
    [NotStored] public float xRotation;
    [NotStored] public Transform? cam;
    [NotStored] public Rigidbody? charController;

    protected override void OnFirstFrame()
    {
        Input.CursorLock = CursorLockMode.Locked;
        charController = GetComponent<Rigidbody>();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Entity.Name == cameraChildName) cam = Transform.GetChild(i);
    }

    protected override void OnFrame()
    {
        float mouseX = Input.GetAxis("Mouse X"), mouseY = Input.GetAxis("Mouse Y");
        xRotation -= mouseY;
        if (cam != null) cam.LocalRotation = Quat.Euler(new Vector3(Math.Clamp(xRotation, -pitchLimit, pitchLimit), 0f, 0f));
        Transform.Rotate(Transform.Up, mouseX, Space.World);

        Vector3 move = Transform.Right * Input.GetAxis("Horizontal") + Transform.Forward * Input.GetAxis("Vertical");
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        float pace = speed * (Input.GetKey(KeyCode.LeftShift) ? runFactor : 1f);
        Vector3 velocity = move * pace;
        if (charController != null) charController.Velocity = new Vector3(velocity.X, charController.Velocity.Y, velocity.Z);
        else Transform.Position += velocity * Time.DeltaTime;
    }
}
