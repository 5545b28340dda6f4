using Orvane.Engine;

namespace Orvane.Melee.Weapons;

/// <summary>A surface the downward search finds by distance instead of by contact; enabled ones are kept in this game's list.</summary>
public class hiddenMeleeSurface : Component
{
    public bool hiddenSurfaceEnabled = true;
    public meleeAttackSurfaceInfo? mainMeleeAttackSurfaceInfo;

    sealed class registry
    {
        public readonly List<hiddenMeleeSurface> Active = new();
    }

    /// <summary>This game's hidden surfaces on active entities, in the order they came in.</summary>
    public static List<hiddenMeleeSurface> activeSurfaces() => GameRuntime.Current.State<registry>().Active;

    protected override void OnEnable()
    {
        List<hiddenMeleeSurface> list = activeSurfaces();
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable() => activeSurfaces().Remove(this);

    public bool isSurfaceEnabled() => hiddenSurfaceEnabled;

    public void setHiddenSurfaceEnabledState(bool state) => hiddenSurfaceEnabled = state;
}
