/*
 * Writes a weapon's attack list to disk, damaged in one chosen way, and checks what
 * meleeWeaponAttackInfo.Load returns and warns about. Cases pairs the name of each damage with the
 * expected result, and Content turns the same name into the file's bytes, so the two must agree on
 * the wording. A last test loads the attack lists in the content folder and expects no warning at
 * all.
 */
using System.Text;
using Orvane.Framework.Tests.Core;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>A damaged attack list file: one warning naming it, and no template or the template with sound values.</summary>
public class AttackListFileTests
{
    /// <summary>
    /// Content damages this text by exact string replacement, so spacing and numbers matter: if a
    /// searched piece is no longer found, Replace returns the text unchanged and the case tests an
    /// intact file.
    /// </summary>
    const string Whole = """
        {"Name": "One Handed", "ID": 1, "mainMeleeWeaponInfo": {"mainAttackInfoList": [
          {"Name": "Slash 1", "attackDamage": 20, "attackDuration": 1, "damageTriggerActiveInfoList": [{"delayToActiveTrigger": 0.2}]},
          {"Name": "Slash 2", "attackDamage": 25, "attackDuration": 1.5, "damageTriggerActiveInfoList": [{"delayToActiveTrigger": 0.5}]}]}}
        """;

    /// <summary>
    /// A null result means that no template is expected. Otherwise each attack is written as name,
    /// damage, duration and first trigger delay, so a duration of 1e38 on the second attack reads
    /// back as "Slash 2 25 0 0.5" while the first keeps its values.
    /// </summary>
    public static TheoryData<string, string?> Cases() => new()
    {
        // damage, the attacks read ("none": no template)
        { "random bytes", null },
        { "truncated", null },
        { "empty", null },
        { "an array at the root", null },
        { "a 50 MB file", null },
        { "a damage of the wrong type", "Slash 1 0 1 0.2; Slash 2 25 1.5 0.5" },
        { "a duration of 1e38", "Slash 1 20 1 0.2; Slash 2 25 0 0.5" },
        { "a trigger delay of -3e38", "Slash 1 20 1 0; Slash 2 25 1.5 0.5" },
        { "a reaction of 2^31-1", "Slash 1 20 1 0.2; Slash 2 25 1.5 0.5" },
    };

    static byte[] Content(string damage)
    {
        if (damage == "random bytes")
        {
            var bytes = new byte[2048];
            // The fixed seed gives the same bytes on every run, so a failure can be repeated.
            new Random(5).NextBytes(bytes);
            return bytes;
        }
        // The padded case stays valid JSON, since trailing spaces are allowed, so only its size is
        // at issue. A name without its own arm falls through to the last one, which gives the
        // first attack the largest int as its reaction.
        string text = damage switch
        {
            "truncated" => Whole[..(Whole.Length / 2)],
            "empty" => "",
            "an array at the root" => "[" + Whole + "]",
            "a 50 MB file" => Whole + new string(' ', 50 * 1024 * 1024),
            "a damage of the wrong type" => Whole.Replace("\"attackDamage\": 20", "\"attackDamage\": \"lots\""),
            "a duration of 1e38" => Whole.Replace("\"attackDuration\": 1.5", "\"attackDuration\": 1e38"),
            "a trigger delay of -3e38" => Whole.Replace("\"delayToActiveTrigger\": 0.2", "\"delayToActiveTrigger\": -3e38"),
            _ => Whole.Replace("\"Name\": \"Slash 1\",", "\"Name\": \"Slash 1\", \"damageReactionID\": 2147483647,"),
        };
        return Encoding.UTF8.GetBytes(text);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_attack_list_is_named_once_and_read_with_sound_values_or_not_at_all(string damage, string? attacks)
    {
        using var world = new CoreWorld();
        string path = Path.Combine(world.Harness.DataFolder, "sword.attacks.json");
        File.WriteAllBytes(path, Content(damage));

        meleeWeaponAttackInfo? template = meleeWeaponAttackInfo.Load(path);

        // Exactly one warning is accepted, even where the template still loads with a replaced
        // value.
        string warning = Assert.Single(world.Warnings);
        Assert.StartsWith("WARNING: ", warning);
        Assert.Contains(path, warning);
        if (attacks is null)
        {
            Assert.Null(template);
            return;
        }
        Assert.NotNull(template);
        Assert.Equal(attacks, string.Join("; ", template.mainMeleeWeaponInfo.mainAttackInfoList.Select(a =>
            $"{a.Name} {a.attackDamage} {a.attackDuration} {a.damageTriggerActiveInfoList[0].delayToActiveTrigger}")));
        // The out-of-range reaction falls back to -1, the same value an attack has when the file
        // gives none.
        Assert.All(template.mainMeleeWeaponInfo.mainAttackInfoList, a => Assert.Equal(-1, a.damageReactionID));
    }

    [Fact]
    public void The_content_files_read_without_a_warning()
    {
        using var world = new CoreWorld();
        string folder = Path.Combine(FindContent(), "melee");
        foreach (string file in Directory.GetFiles(folder, "*.attacks.json"))
            Assert.NotNull(meleeWeaponAttackInfo.Load(file));
        Assert.Empty(world.Warnings);
    }

    /// <summary>
    /// Climbs from the test binaries' folder towards the root until a folder holds content/melee,
    /// and returns the content folder itself. Parent is null above the root, which ends the loop
    /// and leads to the exception.
    /// </summary>
    static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "melee"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content/melee");
    }
}
