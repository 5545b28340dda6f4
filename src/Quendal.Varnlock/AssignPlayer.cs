using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>Registers its entity with the spawner as a player, before the first frame and after every scene load.</summary>
public class AssignPlayer : Component
{
    public const string NoSpawnerWarning = "AssignPlayer: Varnlock is not present in the scene. You may ignore this if this is your intention.";

    protected override void OnFirstFrame()
    {
        Assign();
        GameRuntime.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => GameRuntime.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene) => Assign();

    void Assign()
    {
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner == null)
        {
            Log.Warning(NoSpawnerWarning);
            return;
        }
        spawner.RegisterPlayer(Transform);
    }
}
