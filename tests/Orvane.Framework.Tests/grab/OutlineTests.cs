/*
 * Follows the shaders of a crate's parts as outlineObjectSystem switches them for an outline or
 * for transparency and gives them back. xUnit builds the class anew for each test, so every test
 * starts with fresh parts and no users. The tests call the component directly, then read the
 * parts' materials; the Shaders property gives them in the order lid, body, blank. The active
 * flag, the user list and the shaders on the meshes are checked separately because they can
 * disagree.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Grab;

namespace Orvane.Framework.Tests.Grab;

/// <summary>A crate of two parts outlined by the characters looking at it, and made see-through while carried.</summary>
public sealed class OutlineTests : IDisposable
{
    const string Outline = "Outline", Seethrough = "Transparent";
    static readonly Color Yellow = new(1f, 1f, 0f);

    readonly SceneHarness _h = new();
    readonly outlineObjectSystem _outline;
    readonly MeshRenderer _lid, _body, _blank;
    readonly playerController _anna, _ben;

    public OutlineTests()
    {
        Entity crate = _h.Create("Crate");
        _outline = crate.AddComponent<outlineObjectSystem>();
        _lid = part(crate, "Lid", "Standard");
        _body = part(crate, "Body", "Unlit/Color");
        _blank = part(crate, "Blank", "");
        _anna = _h.Create("Anna").AddComponent<playerController>();
        _ben = _h.Create("Ben").AddComponent<playerController>();
        // The two characters serve only as identities in the outline's user list, so their own
        // behaviour is switched off.
        _anna.Enabled = _ben.Enabled = false;
    }

    MeshRenderer part(Entity crate, string name, string shader)
    {
        Entity e = _h.Create(name);
        e.Transform.SetParent(crate.Transform);
        var r = e.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(shader) { Color = new Color(0.5f, 0.4f, 0.3f) };
        return r;
    }

    string[] Shaders => new[] { _lid.SharedMaterial!.ShaderName, _body.SharedMaterial!.ShaderName, _blank.SharedMaterial!.ShaderName };

    [Fact]
    public void Each_part_gets_the_outline_with_its_width_and_colour_and_then_its_own_shader_back_and_a_part_without_a_shader_is_never_switched()
    {
        _outline.setOutlineState(true, Outline, 0.08f, Yellow, _anna);
        Assert.Equal(new[] { Outline, Outline, "" }, Shaders);
        Assert.Equal(0.08f, _lid.Material.GetFloat("_Outline"));
        Assert.Equal(Yellow, _body.Material.GetColor("_OutlineColor"));

        _outline.setOutlineState(false, Outline, 0f, Color.White, _anna);
        Assert.Equal(new[] { "Standard", "Unlit/Color", "" }, Shaders);
    }

    [Fact]
    public void A_second_users_request_while_outlined_is_not_recorded()
    {
        _outline.setOutlineState(true, Outline, 0.08f, Yellow, _anna);
        _outline.setOutlineState(true, Outline, 0.08f, Yellow, _ben);
        Assert.Equal(new[] { _anna }, _outline.playerControllerList);
    }

    [Fact]
    public void Turning_off_with_a_user_who_never_asked_while_another_is_listed_keeps_the_outline_until_that_user_turns_it_on_and_off()
    {
        _outline.setOutlineState(true, Outline, 0.08f, Yellow, _anna);
        // Ben was never listed, so his request clears the active flag but leaves Anna in the list,
        // and a listed user keeps the outline shaders on the meshes.
        _outline.setOutlineState(false, Outline, 0f, Color.White, _ben);
        Assert.False(_outline.isOutlineActive());
        Assert.Equal(new[] { Outline, Outline, "" }, Shaders);

        // Anna has to ask again first: her pair of calls empties the list, and with that the
        // shaders go back.
        _outline.setOutlineState(true, Outline, 0.08f, Yellow, _anna);
        _outline.setOutlineState(false, Outline, 0f, Color.White, _anna);
        Assert.Equal(new[] { "Standard", "Unlit/Color", "" }, Shaders);
        Assert.Empty(_outline.playerControllerList);
    }

    [Fact]
    public void Ending_transparency_while_outlined_shows_the_outline_again_with_its_last_width_and_colour()
    {
        _outline.setOutlineState(true, Outline, 0.08f, Yellow, _anna);
        _outline.setTransparencyState(true, Seethrough, 0.3f);
        Assert.Equal(new[] { Seethrough, Seethrough, "" }, Shaders);
        // The alpha is replaced by 0.3 while red keeps the 0.5 given to the part when it was made.
        Assert.Equal(0.3f, _lid.Material.Color.a, 4);
        Assert.Equal(0.5f, _lid.Material.Color.r, 4);
        Assert.True(_lid.Material.IsTransparent);

        // Wipes the width while the part is see-through, so the 0.08 read below can come only from
        // the values the component stored, not from what was left in the material.
        _lid.Material.SetFloat("_Outline", 0f);
        _outline.setTransparencyState(false, Seethrough, 0.3f);
        Assert.Equal(new[] { Outline, Outline, "" }, Shaders);
        Assert.Equal(0.08f, _lid.Material.GetFloat("_Outline"));
        Assert.Equal(Yellow, _lid.Material.GetColor("_OutlineColor"));
    }

    [Fact]
    public void Ending_transparency_without_an_outline_gives_the_stored_shaders_back()
    {
        _outline.setTransparencyState(true, Seethrough, 0.3f);
        _outline.setTransparencyState(false, Seethrough, 0.3f);
        Assert.Equal(new[] { "Standard", "Unlit/Color", "" }, Shaders);
        Assert.False(_lid.Material.IsTransparent);
    }

    [Fact]
    public void After_the_object_dissolves_no_request_changes_the_shaders()
    {
        _outline.setOutlineState(true, Outline, 0.08f, Yellow, _anna);
        _outline.disableOutlineAndRemoveUsers();
        Assert.Equal(new[] { "Standard", "Unlit/Color", "" }, Shaders);

        // Neither a new user nor transparency brings a shader change after the dissolve; both
        // requests are ignored.
        _outline.setOutlineState(true, Outline, 0.08f, Yellow, _ben);
        _outline.setTransparencyState(true, Seethrough, 0.3f);
        Assert.Equal(new[] { "Standard", "Unlit/Color", "" }, Shaders);
    }

    [Fact]
    public void The_timed_custom_outline_lasts_its_real_seconds_and_a_second_call_extends_it()
    {
        _outline.customShader = Outline;
        _outline.enableCustomOutlineStateTemporaly();
        Assert.True(_outline.isOutlineActive());
        // The test sets only the shader, so the width of 0.05 is the component's own default.
        Assert.Equal(0.05f, _lid.Material.GetFloat("_Outline"));

        _h.StepSeconds(1.5f);
        _outline.enableCustomOutlineStateTemporaly();
        // Now 3.0 s after the first call but 1.5 s after the second. Still being active shows that
        // the second call restarted the time; 0.6 s later, at 2.1 s from it, the outline is gone.
        _h.StepSeconds(1.5f);
        Assert.True(_outline.outlineTemporaryActive);
        _h.StepSeconds(0.6f);
        Assert.False(_outline.outlineTemporaryActive);
        Assert.Equal(new[] { "Standard", "Unlit/Color", "" }, Shaders);
    }

    [Fact]
    public void Ignored_meshes_and_everything_below_them_keep_their_shaders()
    {
        _outline.useMeshesToIgnore = true;
        // The lid is named by its transform; the body, not listed, still switches in the same
        // request.
        _outline.meshesToIgnore.Add(_lid.Transform);
        _outline.setOutlineState(true, Outline, 0.08f, Yellow, _anna);
        Assert.Equal(new[] { "Standard", Outline, "" }, Shaders);
    }

    public void Dispose() => _h.Dispose();
}
