namespace Orvane.Game.World;

/// <summary>Ends the writing of a yard: the scene's ids go on where they stood before it.</summary>
internal readonly struct YardScope(SceneText scene, int resume) : IDisposable
{
    public void Dispose() => scene.EndYard(resume);
}
