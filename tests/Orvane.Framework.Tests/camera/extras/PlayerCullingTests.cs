/*
 * Checks how playerCullingSystem fades a body of four renderers as an eye transform nears it:
 * which renderers are collected, when the materials carry the culling shader or their own, and
 * what is written to them. Each test builds a Body, which wires the lists and references and runs
 * one frame with culling off, then places the eye with At and calls updateCulling by hand, once or
 * through Settle. Results are read from currentCullingValue and from Materials. The last test also
 * asks RenderSystem which blend alpha a material yields.
 */
using System.Numerics;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>A body of three renderers faded as the camera comes close.</summary>
public sealed class PlayerCullingTests
{
    const string Culling = "Custom/Player Culling";
    const float Step = 0.02f;

    sealed class Body : IDisposable
    {
        public readonly CameraRig Rig = new();
        public readonly playerCullingSystem Culling;
        public readonly List<Material> Materials = new();
        public readonly Transform Eye;

        public Body(float speed = 50f)
        {
            Entity root = Rig.Harness.Create("Body");
            Entity torso = Rig.Harness.Create("Torso");
            torso.Transform.SetParent(root.Transform, false);
            Entity head = Rig.Harness.Create("Head");
            Entity arm = Rig.Harness.Create("Arm");
            arm.Transform.SetParent(torso.Transform, false);
            // Materials follows creation order, root, torso, head and then arm, so Materials[0] in
            // the tests is the root's. Each renderer gets a material of its own, which lets a test
            // see a renderer that was missed.
            foreach (Entity e in new[] { root, torso, head })
                Materials.Add(e.AddComponent<MeshRenderer>().Material = new Material("Standard"));
            Materials.Add(arm.AddComponent<MeshRenderer>().Material = new Material("Standard"));
            Eye = Rig.Harness.Create("Eye").Transform;
            Culling = Rig.Harness.Create<playerCullingSystem>("Culling");
            // Inside Body the name Culling means the system field, so the shader name has to be
            // reached through the outer class.
            Culling.cullingShader = PlayerCullingTests.Culling;
            Culling.slerpCullingSpeed = speed;
            Culling.setStippleSize = true;
            Culling.stippleSize = 0.3f;
            // The root with its children, the head alone: the arm (a child of the torso) counts through the root.
            Culling.playerObjectWithChildList.Add(root);
            Culling.playerObjectList.Add(head);
            // A null entry must be passed over: the count expected below stays at four.
            Culling.playerObjectList.Add(null);
            Culling.playerTransform = root.Transform;
            Culling.cameraTransform = Eye;
            Culling.mainPlayerCamera = Rig.Camera;
            Culling.cullingSystemEnabled = false;
            // The lists must be filled before this frame, since the first test finds rendererParts
            // complete without asking for a collection.
            Rig.Harness.Step();
            Culling.cullingSystemEnabled = true;
        }

        public void At(float distance) => Eye.Position = Culling.playerTransform!.Position + new Vector3(0f, 0f, -distance);

        /// <summary>
        /// Calls the system directly instead of running frames; the default 200 steps of 0.02 s
        /// make 4 s.
        /// </summary>
        public void Settle(int steps = 200) { for (int i = 0; i < steps; i++) Culling.updateCulling(Step); }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Every_renderer_of_the_lists_is_found_and_counted_on_the_console()
    {
        using var b = new Body();
        Assert.Equal(4, b.Culling.rendererParts.Count);
        Assert.Contains(b.Rig.Harness.Console.Lines, l => l == "Total amount of 4 render found");

        // A mesh named alone and again under a parent is faded once.
        b.Culling.playerObjectList.Add(b.Culling.playerObjectWithChildList[0]!.Transform.GetChild(0).Entity);
        // Collects again from the same lists plus the torso. The count stays 4 only if renderers
        // already held are not added a second time.
        b.Culling.storePlayerRendererFromEditor();
        Assert.Equal(4, b.Culling.rendererParts.Count);
        Assert.Equal(4, b.Culling.rendererParts.Distinct().Count());
    }

    [Fact]
    public void Half_a_metre_from_the_body_the_value_settles_at_half_under_the_culling_shader()
    {
        using var b = new Body();
        b.At(0.5f);
        b.Settle();
        Assert.All(b.Materials, m => Assert.Equal(Culling, m.ShaderName));
        Assert.Equal(0.5f, b.Culling.currentCullingValue, 3);
        // The range is wider than for currentCullingValue because changes of a hundredth or less
        // are not sent, so a material may lag behind by that much.
        Assert.All(b.Materials, m => Assert.InRange(m.GetFloat("_TransparentAmount"), 0.49f, 0.51f));
        Assert.All(b.Materials, m => Assert.Equal(0.3f, m.GetFloat("_StippleSize")));
    }

    public static TheoryData<string> SolidViews => new() { "first person", "full body", "locked", "paused" };

    [Theory]
    [MemberData(nameof(SolidViews))]
    public void First_person_full_body_awareness_a_locked_view_or_a_pause_restore_the_own_shaders_at_once(string view)
    {
        using var b = new Body();
        b.At(0.5f);
        // A few steps put the culling shader on first, so that the single update after the switch
        // has something to restore.
        b.Settle(5);
        switch (view)
        {
            case "first person": b.Rig.Camera.firstPersonActive = true; break;
            case "full body": b.Rig.Camera.fullBodyAwarenessActive = true; break;
            case "locked": b.Rig.Camera.cameraType = Orvane.Cameras.playerCamera.typeOfCamera.locked; break;
            default: b.Culling.setPauseCullingState(true); break;
        }
        b.Culling.updateCulling(Step);
        Assert.All(b.Materials, m => Assert.Equal("Standard", m.ShaderName));
        b.Settle();
        // The value goes on following the distance in the three solid views although the own
        // shaders are on; a pause drives it to 1 instead.
        float expected = view == "paused" ? 1f : 0.5f;
        Assert.Equal(expected, b.Culling.currentCullingValue, 2);
    }

    /// <summary>
    /// Half a metre gives 0.5, so the 1 reached here at 0.3 m comes from aiming and not from the
    /// distance.
    /// </summary>
    [Fact]
    public void Aiming_keeps_the_culling_shader_but_drives_the_value_to_one()
    {
        using var b = new Body();
        b.At(0.3f);
        b.Rig.Camera.playerAiming = true;
        b.Settle();
        Assert.All(b.Materials, m => Assert.Equal(Culling, m.ShaderName));
        Assert.Equal(1f, b.Culling.currentCullingValue, 2);
    }

    [Fact]
    public void Changes_of_a_hundredth_or_less_are_not_sent_and_the_stipple_size_only_once_per_change()
    {
        using var b = new Body(speed: 1f);
        b.At(0.5f);
        b.Culling.updateCulling(Step);
        // One step of 0.02 s at speed 1 moves the value by 0.01: not sent.
        Assert.Equal(0f, b.Materials[0].GetFloat("_TransparentAmount"));
        // 9 is a marker the system did not write. Moving out to 2 m and back with stippleSize
        // still 0.3 must leave it; after the change to 0.6 the same trip must overwrite it.
        b.Materials[0].SetFloat("_StippleSize", 9f);
        b.At(2f);
        b.Culling.updateCulling(Step);
        b.At(0.5f);
        b.Culling.updateCulling(Step);
        Assert.Equal(9f, b.Materials[0].GetFloat("_StippleSize"));
        b.Culling.stippleSize = 0.6f;
        b.At(2f);
        b.Culling.updateCulling(Step);
        b.At(0.5f);
        b.Culling.updateCulling(Step);
        Assert.Equal(0.6f, b.Materials[0].GetFloat("_StippleSize"));
    }

    [Fact]
    public void Far_from_the_camera_the_body_keeps_its_own_shaders_and_the_host_blends_the_culling_shader_by_its_value()
    {
        using var b = new Body();
        b.At(3f);
        b.Settle();
        Assert.All(b.Materials, m => Assert.Equal("Standard", m.ShaderName));
        var system = b.Rig.Harness.Scene.GetOrAddSystem<RenderSystem>();
        var culled = new Material(Culling);
        culled.SetFloat("_TransparentAmount", 0.4f);
        // The alpha comes from _TransparentAmount under the culling shader and from the colour's
        // alpha under the transparent one; a Standard material yields no blend at all.
        Assert.True(system.TryGetBlendAlpha(culled, out float alpha));
        Assert.Equal(0.4f, alpha);
        Assert.True(system.TryGetBlendAlpha(new Material("Transparent/Diffuse") { Color = new Color(1f, 1f, 1f, 0.2f) }, out alpha));
        Assert.Equal(0.2f, alpha);
        Assert.False(system.TryGetBlendAlpha(new Material("Standard"), out _));
    }
}
