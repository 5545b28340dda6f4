/*
 * Checks the engine's Quat helpers for rotating one direction onto another, renormalising,
 * blending and looking along a direction. Most tests judge a result by its length and by what it
 * does to a vector, or by its dot product with the System.Numerics answer, since q and -q are the
 * same rotation and their components need not match. The tests share no state.
 */
using System.Numerics;

namespace Orvane.Engine.Tests.Mathematics;

public class QuatTests
{
    /// <summary>
    /// Opposite directions have a zero cross product, so it gives no axis and one has to be chosen.
    /// The last pair is just off that case, where the cross product is only about 1e-4 long.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Turns => new()
    {
        { Vector3.UnitX, Vector3.UnitY },
        { new Vector3(3f, 0f, 0f), new Vector3(0f, 0f, 0.25f) }, // lengths other than one
        { new Vector3(1f, 2f, 3f), new Vector3(-2f, 0.5f, 1f) },
        { new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 5f) }, // already along it
        { Vector3.UnitX, -Vector3.UnitX }, // half a turn, about an axis across
        { new Vector3(0f, 4f, 0f), new Vector3(0f, -0.5f, 0f) },
        { new Vector3(0.3f, -0.2f, 0.9f), new Vector3(-0.3f, 0.2f, -0.9f) },
        { new Vector3(1f, 0f, 0f), new Vector3(-1f, 1e-4f, 0f) }, // nearly half a turn
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_rotation_from_one_direction_to_another_turns_the_first_onto_the_second(Vector3 from, Vector3 to)
    {
        Quaternion q = Quat.FromToRotation(from, to);
        Assert.Equal(1f, q.Length(), 5);
        // A rotation keeps length: (3, 0, 0) is still 3 long once turned, while its target is 0.25
        // long, so both are brought to unit length before comparing.
        Vector3 turned = Vector3.Normalize(Vector3.Transform(from, q));
        Assert.True(Vector3.Distance(turned, Vector3.Normalize(to)) < 1e-4f, $"{from} turned to {turned}, not along {to}");
    }

    /// <summary>
    /// A zero vector on either side, one as short as 1e-7 and one with NaN must each give exactly
    /// the identity.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1e-7f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(float.NaN, 0f, 0f, 0f, 1f, 0f)]
    public void No_direction_gives_no_turn(float fx, float fy, float fz, float tx, float ty, float tz) =>
        Assert.Equal(Quaternion.Identity, Quat.FromToRotation(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz)));

    [Fact]
    public void A_long_chain_of_renormalised_products_stays_of_unit_length_and_on_the_normalised_one()
    {
        // The fixed seed gives the same turns on each run.
        var random = new Random(7);
        Quaternion renormalised = Quaternion.Identity, normalised = Quaternion.Identity;
        for (int i = 0; i < 10_000; i++)
        {
            var turn = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // Each chain feeds on its own last result, so any error left by a step is carried into
            // the next.
            renormalised = Quat.Renormalize(renormalised * turn);
            normalised = Quaternion.Normalize(normalised * turn);
            Assert.True(MathF.Abs(renormalised.LengthSquared() - 1f) < 1e-6f, $"length {renormalised.Length()} after {i + 1} products");
        }
        // The absolute value accepts q and -q alike; near 1 means the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(renormalised, normalised)) > 0.9999f, "the two chains drifted apart");
    }

    /// <summary>
    /// The squared lengths are 9, 0.3 and 1.0201. A first-order correction by (3 - squared length)
    /// / 2 would turn w = 3 into -9, so such inputs need the full square root.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 3f)]
    [InlineData(0.1f, 0.2f, 0.3f, 0.4f)]
    [InlineData(0f, 0f, 0f, 1.01f)]
    public void A_rotation_far_from_unit_length_is_normalised_in_full(float x, float y, float z, float w)
    {
        var q = new Quaternion(x, y, z, w);
        Quaternion r = Quat.Renormalize(q);
        Assert.Equal(1f, r.Length(), 6);
        Assert.True(Quaternion.Dot(r, Quaternion.Normalize(q)) > 0.999999f);
    }

    [Fact]
    public void A_blend_of_two_rotations_is_of_unit_length()
    {
        Quaternion a = Quaternion.CreateFromYawPitchRoll(0.3f, -1.2f, 2f), b = Quaternion.CreateFromYawPitchRoll(-2.5f, 0.4f, 0.1f);
        // 0.125 is exact in binary, so t reaches 1 exactly and both ends are tested.
        for (float t = 0f; t <= 1f; t += 0.125f)
            Assert.Equal(1f, Quat.Lerp(a, b, t).Length(), 6);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(3f, -1f, 0.5f)]
    [InlineData(0f, 5f, 0f)] // along the up: any right axis
    public void A_look_rotation_faces_forward_and_is_of_unit_length(float x, float y, float z)
    {
        var forward = new Vector3(x, y, z);
        Quaternion q = Quat.LookRotation(forward, Vector3.UnitY);
        Assert.Equal(1f, q.Length(), 6);
        // Forward is +Z. Only the facing is compared, which leaves the roll free when forward lies
        // along the up vector.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, q), Vector3.Normalize(forward)) < 1e-5f);
    }
}
