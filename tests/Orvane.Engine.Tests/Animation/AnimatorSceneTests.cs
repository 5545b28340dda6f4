/*
 * Checks an animator inside a populated scene: first one wired up from JSON on disk, then one
 * copied while it runs. The first test writes a clip and a controller into a temporary folder; the
 * scene text names the controller, which names the clip, so a pose on the bone proves the whole
 * chain loaded. The second test instantiates a walking rig and lets original and copy walk on side
 * by side.
 */
using System.Numerics;
using Orvane.Engine.Animations;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using static Orvane.Engine.Tests.Animations.AnimationFixtures;

namespace Orvane.Engine.Tests.Animations;

public class AnimatorSceneTests
{
    [Fact]
    public void Scene_data_gives_an_animator_its_controller_by_content_path()
    {
        string folder = Directory.CreateTempSubdirectory("orvane-anim-").FullName;
        try
        {
            // Declared inside the try, so the harness is disposed before the finally block deletes
            // the folder it works in.
            using var h = new SceneHarness(folder);
            Directory.CreateDirectory(Path.Combine(folder, "clips"));
            // Both keys hold a yaw of 40, so the expected angle does not depend on how far the
            // clip has played.
            File.WriteAllText(Path.Combine(folder, "clips", "spin.clip.json"),
                """{"name":"spin","length":1,"loop":true,"bones":[{"bone":"Bone","times":[0,1],"rotations":[[0,40,0],[0,40,0]]}]}""");
            File.WriteAllText(Path.Combine(folder, "door.controller.json"),
                """{"name":"door","parameters":[{"name":"Open","type":"bool"}],"layers":[{"name":"Base Layer","states":[{"name":"Spin","clip":"clips/spin.clip.json"}]}]}""");
            string controller = "door.controller.json";
            // With three dollar signs it takes three braces to interpolate, so the double closing
            // braces of the JSON stay literal.
            string scene = $$$"""
                {"entities":[
                  {"id":1,"name":"Rig","components":[{"type":"Orvane.Engine.Animations.Animator","fields":{"controller":"{{{controller}}}","updateMode":"AnimatePhysics"}}]},
                  {"id":2,"name":"Bone","parent":1}
                ]}
                """;
            SceneReader.Populate(h.Scene, SceneFile.FromText("test.scene.json", scene), h.Runtime.ContentFolder);
            h.Scene.Awaken(h.Scene.RootEntities.ToArray());
            h.Step(10);
            var a = h.Scene.Find("Rig")!.GetComponent<Animator>()!;
            Assert.Empty(h.Warnings);
            Assert.Equal(AnimatorUpdateMode.AnimatePhysics, a.UpdateMode);
            Assert.Equal(40f, BoneYaw(a), 1);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).NormalizedTime > 0f);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void An_instantiated_character_animates_its_own_bones()
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("W", Walk("w", 1f))));
        a.ApplyRootMotion = true;
        h.Step(1);
        var copy = EngineObject.Instantiate(a.Entity, new Vector3(5, 0, 0), Quaternion.Identity).GetComponent<Animator>()!;
        h.StepSeconds(1f);
        Assert.Equal(5f, copy.Transform.Position.X, 3);
        Assert.InRange(copy.Transform.Position.Z, 0.95f, 1.05f);
        // The original has run one step longer than the copy; the 0.05 margin takes that in.
        Assert.InRange(a.Transform.Position.Z, 0.95f, 1.05f);
        Assert.NotSame(a.Transform.Find("Bone"), copy.Transform.Find("Bone"));
    }
}
