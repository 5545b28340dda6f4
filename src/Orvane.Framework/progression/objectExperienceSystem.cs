using System.Numerics;
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Progression;

/// <summary>Rewards of an object: so far its experience and money, and the record of one stat change, which item behaviours list too.</summary>
public class objectExperienceSystem : Component
{
    public int experienceAmount;
    public int moneyAmount;
    public bool setPlayerManually;
    public Entity? playerToConfigure;
    [NotStored] public bool rewardObtained;

    /// <summary>Rewards the player, or the configured one when it is set by hand.</summary>
    public void sendExperienceToPlayer(Entity? playerToUse)
    {
        if (setPlayerManually) playerToUse = playerToConfigure;
        sendExperienceToAttacker(playerToUse);
    }

    public void sendExperienceToAttacker(Entity? attacker)
    {
        if (attacker == null) return;
        if (experienceAmount != 0) applyDamage.setExperience(experienceAmount, attacker, Transform, false, default);
        // Money only when it is set at all.
        if (moneyAmount != 0) applyDamage.setMoney(moneyAmount, attacker, false, default);
        rewardObtained = true;
    }

    /// <summary>One stat change: a bool stat set to a state, or an amount stat raised by a value or a random one in a range.</summary>
    public class statInfo
    {
        public string Name = string.Empty;
        public bool statIsAmount = true;
        public float statExtraValue;
        public bool useRandomRange;
        public Vector2 randomRange;
        public bool newBoolState;
    }
}
