using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>The AI turret on the warehouse roof: it sweeps, spots the player walking up, fires at it, and falls apart when shot enough.</summary>
public sealed class RoofTurretInWorldTests
{
    [Fact]
    public void The_roof_turret_spots_the_player_surprised_fires_at_its_rate_and_falls_apart_when_shot_enough()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("roofTurretYard"));
        h.StepSeconds(1f);
        Entity turretEntity = h.Scene.Find(RoofTurretContent.TurretName)!;
        var turret = turretEntity.GetComponent<AITurret>()!;
        var detector = turretEntity.GetComponent<manageAITarget>()!;
        var icons = turretEntity.GetComponent<characterStateIconSystem>()!;
        var turretHealth = turretEntity.GetComponent<health>()!;
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        var playerHealth = playerEntity.GetComponent<health>()!;
        var shield = playerEntity.GetComponent<shieldSystem>()!;

        // Out of reach at the yard's spawn, it sweeps.
        Assert.False(detector.onSpotted);
        Quaternion before = turret.rotatingBase!.Transform.Rotation;
        h.StepSeconds(1f);
        Assert.True(Quat.Angle(before, turret.rotatingBase.Transform.Rotation) > 20f);

        // Walked up north of the warehouse, 10 m from the turret, it is seen, surprises the turret and is fired at.
        player.setNewPlayerCharacterPositionAndRotation(new Vector3(RoofTurretContent.Position.X, 0f, RoofTurretContent.Position.Z + 9f), new Vector3(0f, 180f, 0f));
        float lifeBefore = playerHealth.healthAmount + shield.shieldAmount;
        bool surprised = false;
        // The sweep brings its cone round within a turn (12 s at 30 degrees a second).
        for (int i = 0; i < 60 * 14 && !(detector.onSpotted && surprised); i++)
        {
            h.Step();
            surprised |= icons.currentCharacterStateName == "Surprised" && turretEntity.Transform.Find(RoofTurretContent.SurprisedIcon) is { } icon && icon.Entity.ActiveSelf;
        }
        Assert.True(detector.onSpotted, "the turret did not spot the player");
        Assert.True(surprised, "no surprised icon");
        int shots = turret.shotsFired;
        h.StepSeconds(4f);
        int fired = turret.shotsFired - shots;
        // Every half second while it has the player in its aim, never faster.
        Assert.InRange(fired, 4, 9);
        Assert.True(playerHealth.healthAmount + shield.shieldAmount < lifeBefore, "the turret's shots never met the player");

        // Shot enough, it dies: the detector stops, the pieces fall loose and fade, and the turret goes.
        Entity headMesh = turretEntity.Transform.Find(RoofTurretContent.TurretName + " Base/" + RoofTurretContent.TurretName + " Head/"
            + RoofTurretContent.TurretName + " Head Mesh")!.Entity;
        Entity hull = turretEntity.Transform.Find(RoofTurretContent.TurretName + " Hull")!.Entity;
        for (int i = 0; i < 3; i++)
            applyDamage.checkHealth(h.Create("Bullet " + i), hull, RoofTurretContent.Health / 3f + 1f, -Vector3.UnitZ, hull.Transform.Position, playerEntity,
                false, true, false, false, false, false, -1, -1);
        Assert.True(turretHealth.dead);
        Assert.True(turret.dead);
        Rigidbody? piece = headMesh.GetComponent<Rigidbody>();
        Assert.True(piece != null && !piece.IsKinematic, "the head is not a loose piece");
        Vector3 headAt = headMesh.Transform.Position;
        shots = turret.shotsFired;
        h.StepSeconds(1f);
        Assert.Equal(shots, turret.shotsFired);
        // Burst loose: the pieces fly off their places.
        Assert.True(Vector3.Distance(headMesh.Transform.Position, headAt) > 0.5f, $"the head stayed at {headMesh.Transform.Position}");
        h.StepSeconds(turret.fadePiecesSpeed + 1f);
        Assert.False(EngineObject.IsAlive(turretEntity));
        Assert.Empty(h.Warnings);
    }

    sealed class Yard : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Turret;
        public readonly manageAITarget Detector;
        public readonly characterStateIconSystem Icons;
        public readonly Entity PlayerEntity;
        public readonly Orvane.Character.playerController Player;

        public Yard()
        {
            Assert.True(H.Load("roofTurretYard"));
            H.StepSeconds(1f);
            Turret = H.Scene.Find(RoofTurretContent.TurretName)!;
            Detector = Turret.GetComponent<manageAITarget>()!;
            Icons = Turret.GetComponent<characterStateIconSystem>()!;
            PlayerEntity = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Player = PlayerEntity.GetComponent<Orvane.Character.playerController>()!;
        }

        /// <summary>
        /// Once the sweeping eye looks away from the place (its cone would take seconds to come round), the player stands there.
        /// </summary>
        public void StandThereBehindTheSweep(Vector3 at)
        {
            Vector3 toPlace = Vector3.Normalize((at - Turret.Transform.Position) with { Y = 0f });
            Transform eye = Detector.rayCastPosition!;
            bool away = H.StepUntil(() => Vector3.Dot(Vector3.Normalize(eye.Forward with { Y = 0f }), toPlace) < -0.8f, 60 * 14);
            Assert.True(away, "the eye never swept away from the place");
            Assert.False(Detector.onSpotted);
            Player.setNewPlayerCharacterPositionAndRotation(at, new Vector3(0f, 180f, 0f));
        }

        public bool Wondering => Icons.currentCharacterStateName == "Wondering" && Turret.Transform.Find(RoofTurretContent.WonderingIcon) is { } icon && icon.Entity.ActiveSelf;

        public void Dispose() => H.Dispose();
    }

    // Coming into the view cone before the turret while its sweep looks away, the player is a suspect: held in the aim
    // ray under the "Wondering" icon, and spotted once the eye has turned on him, long before the sweep comes round.
    [Fact]
    public void A_player_coming_before_the_roof_turret_behind_its_sweep_is_a_suspect_under_the_wondering_icon_and_spotted_at_once()
    {
        using var y = new Yard();
        y.StandThereBehindTheSweep(new Vector3(RoofTurretContent.Position.X + 2f, 0f, RoofTurretContent.Position.Z + 9f));
        bool wondered = false, suspected = false;
        for (int i = 0; i < 60 && !y.Detector.onSpotted; i++)
        {
            y.H.Step();
            wondered |= y.Wondering;
            suspected |= y.Detector.posibleThreat == y.PlayerEntity;
        }
        Assert.True(suspected, "the player never became a suspect");
        Assert.True(wondered, "no wondering icon");
        Assert.True(y.Detector.onSpotted, "the suspect was not spotted within a second");
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void Shot_by_a_player_beside_its_view_cone_and_behind_its_sweep_the_roof_turret_turns_on_him()
    {
        using var y = new Yard();
        // North-east of the warehouse, in its view sphere but beside the view cone.
        y.StandThereBehindTheSweep(new Vector3(RoofTurretContent.Position.X + 8f, 0f, RoofTurretContent.Position.Z + 5.5f));
        y.H.Step(6);
        Assert.False(y.Detector.onSpotted, "spotted before the shot");

        Entity hull = y.Turret.Transform.Find(RoofTurretContent.TurretName + " Hull")!.Entity;
        applyDamage.checkHealth(y.H.Create("Bullet"), hull, 1f, Vector3.UnitX, hull.Transform.Position, y.PlayerEntity, false, true, false, false, false, false, -1, -1);
        bool turned = y.H.StepUntil(() => y.Detector.onSpotted, 30);

        Assert.True(turned, "shot, the turret did not turn on the player within half a second");
        Assert.Equal(y.PlayerEntity, y.Detector.enemyToShoot);
        Assert.Empty(y.H.Warnings);
    }

    [Fact]
    public void Hacked_the_roof_turret_joins_the_Friend_Turrets_of_the_worlds_table_and_stops_firing_at_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("roofTurretYard"));
        h.StepSeconds(1f);
        Entity turretEntity = h.Scene.Find(RoofTurretContent.TurretName)!;
        var turret = turretEntity.GetComponent<AITurret>()!;
        var detector = turretEntity.GetComponent<manageAITarget>()!;
        var membership = turretEntity.GetComponent<characterFactionManager>()!;
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerEntity.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(
            new Vector3(RoofTurretContent.Position.X, 0f, RoofTurretContent.Position.Z + 9f), new Vector3(0f, 180f, 0f));
        for (int i = 0; i < 60 * 14 && !detector.onSpotted; i++) h.Step();
        Assert.True(detector.onSpotted);

        detector.setCorrectlyHackedState();
        Assert.Equal((WorldContent.FriendTurretsFaction, WorldContent.FriendTurretsFactionIndex), (membership.factionName, membership.factionIndex));
        h.StepSeconds(0.5f);
        int shots = turret.shotsFired;
        h.StepSeconds(3f);
        Assert.Equal(shots, turret.shotsFired);
        Assert.False(detector.onSpotted);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_laser_barrier_beside_the_yard_burns_the_player_standing_in_it_at_its_rate_with_sparks_where_it_meets()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("roofTurretYard"));
        h.StepSeconds(0.5f);
        var beam = h.Scene.Find(RoofTurretContent.LaserEmitterName)!.GetComponent<enemyLaser>()!;
        Entity sparks = h.Scene.Find(RoofTurretContent.LaserSparksName)!;
        Vector3 east = RoofTurretContent.LaserWestPost + new Vector3(RoofTurretContent.LaserSpan, RoofTurretContent.LaserHeight, 0f);
        // Unbroken, it meets the east post: the sparks sit on that post's face.
        Assert.InRange(beam.laserDistance, RoofTurretContent.LaserSpan - 0.6f, RoofTurretContent.LaserSpan);
        Assert.True(sparks.ActiveSelf);
        Assert.InRange(Vector3.Distance(sparks.Transform.Position, east), 0f, 0.4f);

        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        var life = playerEntity.GetComponent<health>()!;
        var shield = playerEntity.GetComponent<shieldSystem>()!;
        player.setNewPlayerCharacterPositionAndRotation(RoofTurretContent.LaserWestPost + new Vector3(2.5f, 0f, 0f), Vector3.Zero);
        h.Step(2);
        float before = life.healthAmount + shield.shieldAmount;
        int hits = beam.damagesDealt;
        h.StepSeconds(1f);

        // Broken by the player: it stops there, hurting four times a second.
        Assert.InRange(beam.laserDistance, 0.5f, 2.5f);
        Assert.InRange(beam.damagesDealt - hits, 3, 5);
        Assert.True(life.healthAmount + shield.shieldAmount < before, "the beam did no harm");
        Assert.InRange(sparks.Transform.Position.X, RoofTurretContent.LaserWestPost.X + 0.5f, RoofTurretContent.LaserWestPost.X + 2.7f);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
    }
}
