using Orvane.Engine;
using Orvane.Game.Tuning;

namespace Orvane.Game.World;

/// <summary>
/// The wardrobe page's way to the player's own wardrobe: the player comes from a template the scene cannot name, so
/// each press finds it by its tag. Without a player, or one without a wardrobe, a press does nothing.
/// </summary>
public sealed class PlayerWardrobe : Component
{
    public string playerTag = PlayerContent.PlayerTag;

    CustomizeCharacter? worn()
    {
        Entity? player = Entity.Scene == null ? null : Entity.Scene.FindWithTag(playerTag);
        return player == null ? null : player.Transform.Root.Entity.GetComponentInChildren<CustomizeCharacter>(true);
    }

    void forward(Action<CustomizeCharacter> step)
    {
        CustomizeCharacter? w = worn();
        if (w != null) step(w);
    }

    public void SwitchHair() => forward(static w => w.SwitchHair());

    public void SwitchMask() => forward(static w => w.SwitchMask());

    public void SwitchHeistBag() => forward(static w => w.SwitchHeistBag());

    public void SwitchTorsoMat() => forward(static w => w.SwitchTorsoMat());

    public void SwitchLegsMat() => forward(static w => w.SwitchLegsMat());
}
