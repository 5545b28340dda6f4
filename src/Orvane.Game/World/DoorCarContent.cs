using System.Numerics;
using Orvane.Vehicles;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A blue car of the red one's make south of the ride yard, facing east along a clear run, whose two seats are got into
/// and out of by animation: E walks the player to the door and in (the view glides into the car once seated), E again
/// brakes the car to a stop and climbs out, and E above 30 jumps off without braking.
/// </summary>
public static class DoorCarContent
{
    public const string CarName = "Door Car", Colour = "#2E6FB8";
    public static readonly Vector3 Spot = new(-70f, 0f, -28f);
    public const float Heading = 90f;
    const float BodyHeight = 0.8f;

    static int Id(int n) => ContentIds.Named("Ride", n);
    static int Offset => Id(300) - 9000;

    internal static CarContent.CarMake Make =>
        new(CarName, Spot with { Y = WorldHeights.Height(Spot.X, Spot.Z) + BodyHeight }, new Vector3(0f, Heading, 0f), Colour, Offset, Skids: Id(290), SeatActions: true);

    /// <summary>The car's root entity id.</summary>
    public static int CarId => CarContent.IdOf(Make, 9100);

    internal static void Add(SceneText s, BindingTable bindings)
    {
        s.AddRaw("{\"id\": " + Id(291) + ", \"name\": \"Door Car Skid Marks\", \"components\": [" + OfId<skidsManager>(Id(290)) + "]}");
        CarContent.WriteCar(s, bindings, Make);
    }
}
