using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Save;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The impact crates and the medkits saved at the terminal in the loaded world: the continued game puts them back as saved.</summary>
public sealed class ElementSaveInWorldTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-elements-world-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static Entity crate(Scene scene, int i) => scene.Find(WeaponContent.ImpactCrateName + " " + (i + 1))!;

    static int medkits(Scene scene)
        => scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!.getInventoryObjectAmountByName(ItemContent.MedkitName);

    [Fact]
    public void The_pushed_crates_and_the_medkit_count_saved_at_the_terminal_come_back_when_the_pause_screen_continues_the_save()
    {
        Scene? first = null;
        Vector3[] fresh = new Vector3[WeaponContent.ImpactCrates];
        Vector3[]? loaded = null;
        int savedMedkits = -1;
        var (_, _, h) = ScriptedPlay.RunHeadless(ElementSavePlay.Script, ElementSavePlay.Frames, _dir, (frame, hh) =>
        {
            if (frame == 1)
            {
                first = hh.Scene;
                for (int i = 0; i < fresh.Length; i++) fresh[i] = crate(hh.Scene, i).Transform.Position;
            }
            if (frame == ElementSavePlay.SaveAt - 1) savedMedkits = medkits(hh.Scene);
            // The first frame of the continued world in which the elements' load has run.
            if (loaded is not null || hh.Scene == first) return;
            saveElementsOnSceneInfo? save = hh.Scene.FindObjectOfType<saveElementsOnSceneInfo>();
            if (save == null || save.persistanceInfoList.Count == 0) return;
            loaded = Enumerable.Range(0, fresh.Length).Select(i => crate(hh.Scene, i).Transform.Position).ToArray();
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(h.Scene != first, "the save was not continued");
            // The walk pushed the stack, and one medkit of the three was used, before the save.
            Assert.Equal(2, savedMedkits);
            List<persistanceElementOnSceneInfo> saved = saveGameInfoFile.read<persistanceElementsOnSceneBySaveSlotInfo>(
                Path.Combine(_dir, "Save", PlayerContent.ElementsSaveName + " 3-01.txt"), saveElementsOnSceneInfo.persistanceTypes, "test")
                .Single(s => s.saveNumber == 0).playerElementsOnSceneList.Single().elementOnSceneList;
            // The crates and the red car.
            Assert.Equal(WeaponContent.ImpactCrates + 1, saved.Count);
            Assert.NotNull(loaded);
            for (int i = 0; i < fresh.Length; i++)
            {
                persistanceElementOnSceneInfo record = saved.Single(r => r.elementID == i);
                var at = new Vector3(record.positionX, record.positionY, record.positionZ);
                Assert.True(Vector3.Distance(at, fresh[i]) > 0.1f, $"crate {i + 1} was saved where the world starts it ({at})");
                Assert.True(Vector3.Distance(at, loaded![i]) < 0.01f, $"crate {i + 1} came back at {loaded[i]}, not at the saved {at}");
                // Then the restacked crates settle against each other, by a little: the stack comes back without its
                // contact history, so how far a leaning crate slides varies from run to run; one put back inside
                // another would be thrown far.
                Assert.True(Vector3.Distance(at, crate(h.Scene, i).Transform.Position) < 0.25f, $"crate {i + 1} settled at {crate(h.Scene, i).Transform.Position}");
            }
            Assert.Equal(2, medkits(h.Scene));
        }
    }

    static List<vehicleHUDManager> redCars(Scene scene)
        => scene.FindObjectsOfType<vehicleHUDManager>(includeInactive: true).Where(v => v.Entity.Name == CarContent.CarName && v.Entity.ActiveInHierarchy).ToList();

    [Fact]
    public void The_red_car_moved_off_its_pad_before_a_save_at_the_terminal_stands_once_where_it_was_left_in_the_continued_game()
    {
        // North of the pad on the flat, turned to face east: where no fresh world puts it.
        Vector3 leftAt = new(CarContent.PadCentre.X, 0f, CarContent.PadCentre.Z + 10f);
        leftAt.Y = WorldHeights.Height(leftAt.X, leftAt.Z) + 0.8f;
        Scene? first = null;
        Vector3 fresh = default, saved = default;
        Vector3? loaded = null;
        var (_, _, h) = ScriptedPlay.RunHeadless(ElementSavePlay.Script, ElementSavePlay.Frames, _dir, (frame, hh) =>
        {
            if (frame == 1)
            {
                first = hh.Scene;
                Entity car = redCars(hh.Scene).Single().Entity;
                fresh = car.Transform.Position;
                Rigidbody body = car.GetComponent<Rigidbody>()!;
                body.Position = leftAt;
                car.Transform.Position = leftAt;
                car.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
            }
            if (frame == ElementSavePlay.SaveAt - 1) saved = redCars(hh.Scene).Single().Entity.Transform.Position;
            if (loaded is not null || hh.Scene == first) return;
            saveElementsOnSceneInfo? save = hh.Scene.FindObjectOfType<saveElementsOnSceneInfo>();
            if (save == null || save.persistanceInfoList.Count == 0) return;
            loaded = redCars(hh.Scene).Single().Entity.Transform.Position;
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(h.Scene != first, "the save was not continued");
            Assert.True(Vector3.Distance(saved, leftAt) < 0.5f, $"the moved car stood at {saved} at the save, not near {leftAt}");
            persistanceElementOnSceneInfo record = saveGameInfoFile.read<persistanceElementsOnSceneBySaveSlotInfo>(
                Path.Combine(_dir, "Save", PlayerContent.ElementsSaveName + " 3-01.txt"), saveElementsOnSceneInfo.persistanceTypes, "test")
                .Single(s => s.saveNumber == 0).playerElementsOnSceneList.Single().elementOnSceneList.Single(r => r.elementID == WeaponContent.CarElementNumber);
            Assert.True(record.elementActiveState);
            Assert.True(Vector3.Distance(new Vector3(record.positionX, record.positionY, record.positionZ), saved) < 0.01f);
            Assert.NotNull(loaded);
            Assert.True(Vector3.Distance(loaded!.Value, saved) < 0.01f, $"the car came back at {loaded}, not at the saved {saved}");
            // One car, settled where it was left: none at the pad's start.
            Entity after = redCars(h.Scene).Single().Entity;
            Assert.True(Vector3.Distance(after.Transform.Position, saved) < 0.5f, $"the car settled at {after.Transform.Position}");
            Assert.True(Vector3.Distance(after.Transform.Position, fresh) > 5f);
        }
    }
}
