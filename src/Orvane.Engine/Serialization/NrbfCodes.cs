/*
 * Gives names to the bytes that tell a reader what comes next in the stream; since values repeat
 * between the groups, such as 1 for both ClassWithId and TypeString, a byte has meaning only by
 * its position.
 */
namespace Orvane.Engine.Serialization;

/// <summary>The byte values of the MS-NRBF format that the writer emits.</summary>
internal static class NrbfCodes
{
    // Record kinds.
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte BinaryArray = 7;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;
    public const byte ArraySinglePrimitive = 15;
    public const byte ArraySingleString = 17;

    // Member and element kinds.
    public const byte TypePrimitive = 0;
    public const byte TypeString = 1;
    public const byte TypeSystemClass = 3;
    public const byte TypeClass = 4;
    public const byte TypeStringArray = 6;
    public const byte TypePrimitiveArray = 7;

    /// <summary>
    /// Follows the id in a BinaryArray record and is neither a record kind nor a member kind.
    /// </summary>
    public const byte ArraySingle = 0;
}
