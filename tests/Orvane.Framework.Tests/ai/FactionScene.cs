using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

/// <summary>What a character's AI hears from its faction, written into one log shared by the scene.</summary>
public class FactionMessages : Component
{
    public List<string> Heard = new();

    static string NameOf(Entity? e) => e != null ? e.Name : "none";

    public void enemyAlert(Entity? target) => Heard.Add($"{Entity.Name} alert {NameOf(target)}");
    public void checkCharactersAroundAI() => Heard.Add($"{Entity.Name} look around");
    public void sendSignalToRemoveCharacterAsTarget(Entity? target) => Heard.Add($"{Entity.Name} forget {NameOf(target)}");
}

/// <summary>
/// Three factions: Player and Guards are friends both ways, Player and Bandits enemies both ways,
/// Guards see Bandits as neutral while Bandits have no entry for Guards.
/// </summary>
internal sealed class FactionScene : IDisposable
{
    public const int Player = 0, Bandits = 1, Guards = 2;

    public readonly SceneHarness H = new();
    public readonly factionSystem System;
    public readonly List<string> Heard = new();

    public FactionScene()
    {
        System = H.Create<factionSystem>("Faction System");
        System.factionList.Add(Faction("Player", ("Guards", relationType.friend), ("Bandits", relationType.enemy)));
        System.factionList.Add(Faction("Bandits", ("Player", relationType.enemy)));
        System.factionList.Add(Faction("Guards", ("Player", relationType.friend), ("Bandits", relationType.neutral)));
    }

    public factionSystem.factionInfo this[int index] => System.factionList[index];

    static factionSystem.factionInfo Faction(string name, params (string other, relationType relation)[] relations)
    {
        var f = new factionSystem.factionInfo { Name = name };
        foreach (var (other, relation) in relations) f.relationWithFactions.Add(new factionSystem.relationInfo { factionName = other, relation = relation });
        return f;
    }

    public relationType RelationOf(int own, string other) =>
        System.factionList[own].relationWithFactions.Find(r => r.factionName == other)!.relation;

    /// <summary>A registered member standing at a place.</summary>
    public characterFactionManager Member(string name, string faction, Vector3 position = default)
    {
        Entity e = H.Create(name);
        e.Transform.Position = position;
        var messages = e.AddComponent<FactionMessages>();
        messages.Heard = Heard;
        var m = e.AddComponent<characterFactionManager>();
        m.factionName = faction;
        m.factionIndex = System.getFactionIndex(faction);
        return m;
    }

    /// <summary>Runs the first frame, in which the members register.</summary>
    public void Start() => H.Step();

    public void Dispose() => H.Dispose();
}
