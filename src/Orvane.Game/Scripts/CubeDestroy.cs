using Orvane.Engine;

namespace Orvane.Game.Scripts;

/// <summary>Destroys its own entity a set number of seconds after the scene starts it.</summary>
public class CubeDestroy : Component
{
    public int DestroyAfter;

    protected override void OnFirstFrame() => EngineObject.Destroy(Entity, Math.Max(0, DestroyAfter));
}
