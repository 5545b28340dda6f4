using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>A point a story pause puts the view on: the camera it is handed takes this point's place and facing.</summary>
public sealed class StoryViewpoint : Component
{
    [NotStored] public int camerasTaken;

    public void takeCamera(Entity camera)
    {
        if (camera == null) return;
        camera.Transform.Position = Transform.Position;
        camera.Transform.Rotation = Transform.Rotation;
        camerasTaken++;
    }
}
