using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>A wide trigger on a child of a moving body (a character's view) switched off with someone inside and on again.</summary>
public class SwitchedTriggerTests
{
    /// <summary>The view's enters and exits of one collider (the ground under it is passed by).</summary>
    public sealed class OneWatched : Component
    {
        public Collider? Watched;
        public int Enters, Exits;
        protected override void OnTriggerEnter(Collider other) { if (other == Watched) Enters++; }
        protected override void OnTriggerExit(Collider other) { if (other == Watched) Exits++; }
    }

    public static TheoryData<string> WhatMovesAway => new() { "body", "actor" };

    /// <summary>
    /// Switched off with the actor inside, then the carrying body or the actor goes 40 m off, and the view comes back on:
    /// no enter for him there (nor an exit owed), and when he walks back in, exactly one enter.
    /// </summary>
    [Theory]
    [MemberData(nameof(WhatMovesAway))]
    public void A_view_switched_off_with_an_actor_inside_reports_him_only_when_he_is_in_it_again(string movesAway)
    {
        using var s = new PhysicsScene();
        s.Ground(200f);
        Entity carrier = s.Entity("carrier", new Vector3(0, 1f, 0));
        carrier.AddComponent<CapsuleCollider>();
        carrier.AddComponent<Rigidbody>().IsKinematic = true;
        Entity view = s.Entity("view", Vector3.Zero, parent: carrier);
        view.Transform.LocalPosition = Vector3.Zero;
        var sphere = view.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 20f;
        var heard = view.AddComponent<OneWatched>();
        Entity actor = s.Ball("actor", new Vector3(12f, 1f, 0), mass: 1f);
        actor.GetComponent<Rigidbody>()!.IsKinematic = true;
        heard.Watched = actor.GetComponent<SphereCollider>();
        s.Steps(3);
        Assert.Equal(1, heard.Enters);

        view.SetActive(false);
        s.Steps(3);
        if (movesAway == "body") carrier.Transform.Position = new Vector3(-40f, 1f, 0);
        else actor.Transform.Position = new Vector3(52f, 1f, 0);
        s.Steps(3);
        heard.Enters = heard.Exits = 0;
        view.SetActive(true);
        s.Steps(10);
        Assert.Equal(0, heard.Enters);
        Assert.Equal(0, heard.Exits);
        Assert.DoesNotContain(actor.GetComponent<SphereCollider>(), Physics.OverlapSphere(view.Transform.Position, 20f));

        actor.Transform.Position = carrier.Transform.Position + new Vector3(12f, 0, 0);
        s.Steps(10);
        Assert.Equal(1, heard.Enters);
        Assert.Equal(0, heard.Exits);
        Assert.Empty(s.Warnings);
    }
}
