using System.Numerics;

namespace Orvane.Game.World;

/// <summary>
/// The world's ground as a height function of world x and z (metres, the world's centre at the
/// origin): a flat meadow around the spawn point, rolling hills beyond it, a plateau in the east
/// with one face too steep to walk up and gentle slopes on its other sides, and a rim of steep
/// hills at the border. An air strip runs level from the south-west of the meadow out through the hills.
/// </summary>
public static class WorldHeights
{
    /// <summary>The world is a square this wide, centred on the origin.</summary>
    public const float Size = 400f;

    /// <summary>Within this distance of the origin the ground is flat at height 0.</summary>
    public const float FlatRadius = 48f;

    /// <summary>Over this distance beyond the flat area the hills rise to their full height.</summary>
    public const float HillBlend = 32f;

    /// <summary>The plateau's top, its steep west face (from <see cref="CliffFoot"/> to <see cref="CliffTop"/>) and its extent.</summary>
    public const float PlateauHeight = 14f;
    public const float CliffFoot = 72f, CliffTop = 80f;
    public const float PlateauEast = 130f, PlateauEastFoot = 180f;
    public const float PlateauNorth = 30f, PlateauNorthFoot = 60f;
    public const float PlateauSouth = -30f, PlateauSouthFoot = -80f;

    /// <summary>Around the plateau the hills fade out over this distance.</summary>
    public const float PlateauClearing = 25f;

    /// <summary>The border rim rises this high between <see cref="RimStart"/> and the edge.</summary>
    public const float RimHeight = 30f, RimStart = 170f;

    /// <summary>
    /// The air strip: from its start in the meadow's south-west it runs <see cref="AirStripLength"/> metres
    /// south-south-west, level for <see cref="AirStripHalfWidth"/> each side of its centre line; beyond that
    /// the hills are cut to a bank rising at <see cref="AirStripBankSlope"/> (20°) until they stand higher.
    /// </summary>
    public static readonly Vector2 AirStripStart = new(-36f, -26.5f);
    public static readonly Vector2 AirStripDirection = Vector2.Normalize(new(-0.4f, -1f));
    public const float AirStripLength = 150f, AirStripHalfWidth = 10f, AirStripBankSlope = 0.36f;

    /// <summary>
    /// The shore west of the meadow: the hills are cut down to a level shore (the bank beside it rising at
    /// <see cref="AirStripBankSlope"/>), and a basin <see cref="BasinDepth"/> deep is lowered into it, its sides
    /// sloping over <see cref="BasinEdge"/> metres.
    /// </summary>
    public static readonly Vector2 ShoreMin = new(-92f, 30f), ShoreMax = new(-48f, 70f);
    public static readonly Vector2 BasinMin = new(-90f, 37.5f), BasinMax = new(-50f, 62.5f);
    public const float BasinDepth = 2f, BasinEdge = 4f;

    /// <summary>
    /// The swimming pond north-west of the meadow: the hills are cut down to a level yard (banks rising at
    /// <see cref="AirStripBankSlope"/> beyond it) and a basin <see cref="PondDepth"/> deep is lowered into it, a beach
    /// falling over <see cref="PondBeach"/> metres on its east side and steeper sides over <see cref="PondEdge"/> elsewhere.
    /// </summary>
    public static readonly Vector2 PondYardMin = new(-48f, 31f), PondYardMax = new(-23f, 52f);
    public static readonly Vector2 PondMin = new(-40f, 32f), PondMax = new(-25f, 50f);
    public const float PondDepth = 3.2f, PondBeach = 10f, PondEdge = 3f;

    /// <summary>How deep the pond lowers the ground at a point: 0 outside it.</summary>
    public static float PondLowering(float x, float z)
    {
        float inside = MathF.Min(MathF.Min((x - PondMin.X) / PondEdge, (PondMax.X - x) / PondBeach),
            MathF.Min((z - PondMin.Y) / PondEdge, (PondMax.Y - z) / PondEdge));
        return PondDepth * Math.Clamp(inside, 0f, 1f);
    }

    /// <summary>How far a point lies outside a box (0 inside).</summary>
    static float OutsideBox(float x, float z, Vector2 min, Vector2 max)
    {
        float dx = MathF.Max(0f, MathF.Max(min.X - x, x - max.X)), dz = MathF.Max(0f, MathF.Max(min.Y - z, z - max.Y));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>How deep the basin lowers the ground at a point: 0 outside, the full depth <see cref="BasinEdge"/> in from its sides.</summary>
    public static float BasinLowering(float x, float z)
    {
        float inside = MathF.Min(MathF.Min(x - BasinMin.X, BasinMax.X - x), MathF.Min(z - BasinMin.Y, BasinMax.Y - z));
        return BasinDepth * Math.Clamp(inside / BasinEdge, 0f, 1f);
    }

    /// <summary>How far a point lies from the strip's centre line (from its ends past them).</summary>
    public static float AirStripOffset(float x, float z)
    {
        Vector2 p = new Vector2(x, z) - AirStripStart;
        float along = Math.Clamp(Vector2.Dot(p, AirStripDirection), 0f, AirStripLength);
        return (p - AirStripDirection * along).Length();
    }

    /// <summary>The highest the hills stand at a point: 0 on the strip, the bank beside it.</summary>
    static float AirStripCeiling(float x, float z) => MathF.Max(0f, AirStripOffset(x, z) - AirStripHalfWidth) * AirStripBankSlope;

    public static float Height(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float hills = 5f * (1f + MathF.Sin(x * 0.031f + 0.5f) * MathF.Cos(z * 0.027f + 1.2f))
                    + 2.5f * (1f + MathF.Sin(x * 0.067f - z * 0.051f + 2.1f));
        // The hills give way to the plateau, so that its top is level and the meadow runs up to the cliff's foot.
        float clearing = Plateau(x, z, PlateauClearing);
        float h = MathF.Min(hills * SmoothStep(FlatRadius, FlatRadius + HillBlend, r) * (1f - clearing), AirStripCeiling(x, z));
        h = MathF.Min(h, OutsideBox(x, z, ShoreMin, ShoreMax) * AirStripBankSlope) - BasinLowering(x, z);
        h = MathF.Min(h, OutsideBox(x, z, PondYardMin, PondYardMax) * AirStripBankSlope) - PondLowering(x, z);
        // The tool range stands on level ground cut into the northern hills, its banks as steep as the shore's.
        h = MathF.Min(h, FirearmToolsContent.RangeLevel + OutsideBox(x, z, FirearmToolsContent.RangeMin, FirearmToolsContent.RangeMax) * AirStripBankSlope);
        h = MathF.Min(h, OutsideBox(x, z, RideContent.YardMin, RideContent.YardMax) * AirStripBankSlope);
        h = MathF.Min(h, MovingGunsContent.YardLevel + OutsideBox(x, z, MovingGunsContent.YardMin, MovingGunsContent.YardMax) * AirStripBankSlope);
        h = MathF.Min(h, DeviceYardContent.YardLevel + OutsideBox(x, z, DeviceYardContent.YardMin, DeviceYardContent.YardMax) * AirStripBankSlope);
        h = MathF.Min(h, SwitchYardContent.YardLevel + OutsideBox(x, z, SwitchYardContent.YardMin, SwitchYardContent.YardMax) * AirStripBankSlope);
        h = MathF.Min(h, TerminalYardContent.YardLevel + OutsideBox(x, z, TerminalYardContent.YardMin, TerminalYardContent.YardMax) * AirStripBankSlope);
        h = MathF.Min(h, MechanismContent.YardLevel + OutsideBox(x, z, MechanismContent.YardMin, MechanismContent.YardMax) * AirStripBankSlope);
        h = MathF.Min(h, FloatContent.YardLevel + OutsideBox(x, z, FloatContent.YardMin, FloatContent.YardMax) * AirStripBankSlope) - FloatContent.BasinLowering(x, z);
        h = MathF.Min(h, ScriptsYardContent.YardLevel + OutsideBox(x, z, ScriptsYardContent.YardMin, ScriptsYardContent.YardMax) * AirStripBankSlope);
        h += PlateauHeight * Plateau(x, z, 0f);

        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        h += RimHeight * SmoothStep(RimStart, Size * 0.5f, edge);
        return h;
    }

    /// <summary>The slope of the height function at a point, in degrees from level.</summary>
    public static float SlopeDegrees(float x, float z)
    {
        const float d = 0.05f;
        float dx = (Height(x + d, z) - Height(x - d, z)) / (2f * d);
        float dz = (Height(x, z + d) - Height(x, z - d)) / (2f * d);
        return MathF.Atan(MathF.Sqrt(dx * dx + dz * dz)) * (180f / MathF.PI);
    }

    // 1 on the plateau's top, 0 beyond its feet (moved out by `margin`), straight in between.
    static float Plateau(float x, float z, float margin) => MathF.Min(
        MathF.Min(Ramp(CliffFoot - margin, CliffTop, x), Ramp(PlateauEastFoot + margin, PlateauEast, x)),
        MathF.Min(Ramp(PlateauNorthFoot + margin, PlateauNorth, z), Ramp(PlateauSouthFoot - margin, PlateauSouth, z)));

    // 0 at `from`, 1 at `to`, straight in between (either order).
    static float Ramp(float from, float to, float v) => Math.Clamp((v - from) / (to - from), 0f, 1f);

    static float SmoothStep(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
