/*
 * Guards the numbers that stand for animator names. One test pins the hash of a few names, one
 * checks that a playing state reports the hashes of its short name and of its full path, and one
 * looks for two names that share a hash. The last joins a fixed list with the parameter names of
 * the humanoid controller, which it loads from the content folder, so it needs that content to be
 * present.
 */
using Orvane.Engine.Animations;

namespace Orvane.Engine.Tests.Animations;

public class AnimatorHashTests
{
    // Ids are stored in scene data: these values must never change.
    [Theory]
    [InlineData("", unchecked((int)2166136261))]
    [InlineData("Forward", unchecked((int)0xe50883ba))]
    [InlineData("Base Layer.Grounded", 0x53cde30b)]
    public void Hash_values_are_pinned(string name, int expected)
        => Assert.Equal(expected, Animator.StringToHash(name));

    [Fact]
    public void Full_path_hash_equals_the_hash_of_the_joined_name()
    {
        // The fixture names its layer "Base Layer", which is where the first half of the full path
        // comes from. The spaces in the state's name have to survive in both hashes.
        var c = AnimationFixtures.Controller(AnimationFixtures.State("Hang On Ledge", AnimationFixtures.Hold("x", 0)));
        using var h = new Orvane.Engine.Testing.SceneHarness();
        var a = AnimationFixtures.Rig(h, c);
        // Runs the animator once before its state is read.
        a.Update(0.01f);
        var info = a.GetCurrentAnimatorStateInfo(0);
        // A full path is the layer name, a dot and the state name, hashed as one string.
        Assert.Equal(Animator.StringToHash("Base Layer.Hang On Ledge"), info.FullPathHash);
        Assert.Equal(Animator.StringToHash("Hang On Ledge"), info.ShortNameHash);
    }

    /// <summary>Parameter, state and layer names the game uses, plus the humanoid's own.</summary>
    static readonly string[] s_names =
    {
        "Forward", "Turn", "Horizontal", "Vertical", "Horizontal Strafe", "Vertical Strafe", "OnGround", "Crouch", "Moving",
        "Jump", "JumpLeg", "Strafe Mode Active", "Movement Input Active", "Movement Relative To Camera", "Movement ID",
        "Player Mode ID", "Movement Speed", "Last Time Input Pressed", "Carrying Weapon", "Aiming Mode Active",
        "Player Status ID", "Idle ID", "Strafe ID", "Crouch ID", "Air ID", "Air Speed", "Quick Turn Right Direction",
        "Quick Turn Left Direction", "Quick Turn Direction ID", "Shield Active", "Input Amount", "Use Strafe Landing",
        "Weapon ID", "Right Arm ID", "Left Arm ID", "Time On Air", "Action Active", "Action ID", "Action Active Upper Body",
        "External Behavior Active", "Horizontal Action", "Right Hand Grabbing ID", "Left Hand Grabbing ID",
        "Grounded", "Airborne", "Hold On Ledge", "Wall Running Right", "Wall Running Left", "Stop Climb To Walk On Surface",
        "Get Up From Belly", "Get Up From Back", "Death", "Dialogue", "Arms", "Right Hand", "Left Hand", "Right Arm", "Left Arm",
        "Base Layer", "Idle", "Walk", "Run", "Aim", "Shoot", "Reload", "State", "Movement", "Speed Multiplier",
        "Crouching", "Strafe Grounded", "Land",
    };

    [Fact]
    public void Names_of_the_game_do_not_collide()
    {
        // Distinct is needed because a name such as "Forward" may be both in the list and among
        // the controller's parameters, and a repeated name would look like a collision.
        var names = s_names.Concat(AnimationFixtures.Humanoid().Parameters.Select(p => p.Name)).Distinct().ToList();
        // Joins the names that share a hash, so a failure shows the clashing names and not just a
        // number.
        var byHash = names.GroupBy(Animator.StringToHash).Where(g => g.Count() > 1).Select(g => string.Join(" / ", g)).ToList();
        Assert.Empty(byHash);
        // Full paths of states do not collide with short names either.
        var paths = names.Select(n => "Base Layer." + n);
        var all = names.Concat(paths).ToList();
        // With n names there are 2n strings, and the count of different hashes has to be 2n as
        // well. A single clash between any two, short or full, makes it smaller.
        Assert.Equal(all.Count, all.Select(Animator.StringToHash).Distinct().Count());
    }
}
