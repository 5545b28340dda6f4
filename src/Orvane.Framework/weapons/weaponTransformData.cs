/*
 * Keeps local poses of a weapon's transform groups as nested lists, one named set per group and
 * one record per transform, and converts them to JSON text and back. toJson and fromJson must
 * agree on key names and on the order of the numbers. The static describe, with angle and triple
 * under it, formats the log line weaponTransformInfoSystem writes for each transform it copies or
 * pastes.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>One stored local pose.</summary>
[Serializable]
public class objectTransformInfo
{
    public Vector3 objectPosition;
    /// <summary>
    /// Identity is set explicitly because a default Quaternion is all zeros, which is no rotation
    /// and which fromJson rejects.
    /// </summary>
    public Quaternion objectRotation = Quaternion.Identity;
}

/// <summary>One stored set: the poses of a live group, in the group's order.</summary>
[Serializable]
public class objectsTransformInfo
{
    public string Name = "";
    public List<objectTransformInfo> objectTransformInfoList = new();
}

/// <summary>The poses of one weapon's groups, saved to paste back later.</summary>
[Serializable]
public class weaponTransformData
{
    /// <summary>
    /// -1 marks data that no weapon has claimed yet; cleaning the data puts it back.
    /// </summary>
    public int weaponID = -1;
    public List<objectsTransformInfo> objectsTransformInfoList = new();

    public string toJson()
    {
        var sets = new JsonArray();
        foreach (objectsTransformInfo set in objectsTransformInfoList)
        {
            var records = new JsonArray();
            foreach (objectTransformInfo r in set.objectTransformInfoList)
                records.Add(new JsonObject
                {
                    ["position"] = new JsonArray(r.objectPosition.X, r.objectPosition.Y, r.objectPosition.Z),
                    ["rotation"] = new JsonArray(r.objectRotation.X, r.objectRotation.Y, r.objectRotation.Z, r.objectRotation.W),
                });
            sets.Add(new JsonObject { ["name"] = set.Name, ["records"] = records });
        }
        var root = new JsonObject { ["weaponID"] = weaponID, ["sets"] = sets };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>The data in a saved text, or none with a warning naming the source when it is damaged.</summary>
    public static weaponTransformData? fromJson(string json, string source)
    {
        try
        {
            JsonNode? root = JsonNode.Parse(json);
            // The null-forgiving marks do not check anything: a missing key throws
            // NullReferenceException, which the catch below treats as damaged data.
            var data = new weaponTransformData { weaponID = root!["weaponID"]!.GetValue<int>() };
            foreach (JsonNode? s in root["sets"]!.AsArray())
            {
                var set = new objectsTransformInfo { Name = s!["name"]!.GetValue<string>() };
                foreach (JsonNode? r in s["records"]!.AsArray())
                {
                    JsonArray p = r!["position"]!.AsArray(), q = r["rotation"]!.AsArray();
                    if (p.Count != 3 || q.Count != 4) throw new FormatException("a record needs 3 position and 4 rotation values");
                    var rotation = new Quaternion(q[0]!.GetValue<float>(), q[1]!.GetValue<float>(), q[2]!.GetValue<float>(), q[3]!.GetValue<float>());
                    // The test is on the squared length, so a rotation shorter than 0.001 is
                    // refused before Normalize would divide by almost nothing.
                    if (rotation.LengthSquared() < 1e-6f) throw new FormatException("a rotation of length 0");
                    set.objectTransformInfoList.Add(new objectTransformInfo
                    {
                        objectPosition = new Vector3(p[0]!.GetValue<float>(), p[1]!.GetValue<float>(), p[2]!.GetValue<float>()),
                        objectRotation = Quaternion.Normalize(rotation),
                    });
                }
                data.objectsTransformInfoList.Add(set);
            }
            return data;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException or ArgumentException)
        {
            // One bad record discards the whole text: the partly filled data is local to the try
            // block and is never returned.
            Log.Warning($"{source}: damaged pose data ({e.Message}); nothing read");
            return null;
        }
    }

    /// <summary>The log line of one copied or pasted transform.</summary>
    internal static string describe(string prefix, Transform t)
    {
        Vector3 p = t.LocalPosition, e = t.LocalEulerAngles;
        return prefix + t.Entity.Name + ": " + triple(p) + "_" + triple(new Vector3(angle(e.X), angle(e.Y), angle(e.Z)));
    }

    /// <summary>
    /// Wraps degrees into [0, 360): -90 gives 270 and 725 gives 5. An angle like -0.000001 plus 360
    /// rounds to 360 as a float, so it is turned to 0.
    /// </summary>
    static float angle(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        // No "-0" and no 360 from a tiny negative angle.
        return a == 0f || a >= 360f ? 0f : a;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point, so the commas only separate
    /// components.
    /// </summary>
    static string triple(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F7}, {v.Y:F7}, {v.Z:F7})");
}

/// <summary>The one-entry clipboard of a single transform's pose.</summary>
[Serializable]
public class objectTransformData
{
    public List<objectTransformInfo> objectTransformInfoList = new();
}
