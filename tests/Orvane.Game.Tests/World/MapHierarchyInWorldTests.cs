/*
 * Checks a map creator's tree of buildings, floors, parts, corners and triggers against the
 * structure its own building operations give. Deviations walks one building from the top down and
 * returns a line of text for each mismatch, so an empty list means the building conforms; Sends
 * judges the triggers that change floor or building. The test runs the walk over the generated
 * buildings first, then over one it builds with the operations, and last over that same building
 * with a part moved, which shows that the check can both pass and fail.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Map;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The map the world generator writes has the names, order and wiring the map creator's own building operations give, so the
/// running map finds its buildings, floors, parts, corners and triggers the same way in both.
/// </summary>
public sealed class MapHierarchyInWorldTests
{
    /// <summary>
    /// Pads to at least three digits: 1 gives "001" and 12 gives "012".
    /// </summary>
    static string Digits(int n) => n.ToString("000");

    /// <summary>What differs from the operations' structure, one line each.</summary>
    static List<string> Deviations(mapCreator creator, int buildingIndex)
    {
        var found = new List<string>();
        // Collects instead of asserting, so one run reports all the mismatches it reaches. The
        // text is built even when the check holds, so whatever it reads must not be null.
        void expect(bool holds, string what)
        {
            if (!holds) found.Add(what);
        }
        mapCreator.buildingInfo building = creator.buildingList[buildingIndex];
        string b = "building " + building.Name;
        Transform? root = building.buildingMapParent, content = building.buildingFloorsParent;
        // The checks below read through both transforms, so without either one the walk ends here
        // with this single line.
        if (root == null || content == null) return [b + " has no entity or content"];
        expect(root.Parent == creator.Transform, b + " is not under the creator");
        expect(content.Parent == root && content.Entity.Name == "Building Content", b + "'s content is '" + content.Entity.Name + "'");
        for (int f = 0; f < building.buildingFloorsList.Count; f++)
        {
            mapCreator.floorInfo floor = building.buildingFloorsList[f];
            string fl = b + " floor " + floor.Name;
            // A floor without an entity has no children to compare, so it is noted and the walk
            // goes on to the next floor.
            if (floor.floor == null) { found.Add(fl + " has no entity"); continue; }
            Transform ft = floor.floor.Transform;
            expect(ft.Parent == content, fl + " is not under the building's content");
            expect(floor.floor.Name == floor.Name, fl + "'s entity is named '" + floor.floor.Name + "'");
            // Every child of a floor is a part, in the lists' order.
            expect(ft.ChildCount == floor.mapPartsList.Count && floor.mapPartsList.Count == floor.mapTileBuilderList.Count,
                fl + ": " + ft.ChildCount + " children, " + floor.mapPartsList.Count + " parts, " + floor.mapTileBuilderList.Count + " builders");
            // The count check above does not stop the walk, so the smaller of the two counts keeps
            // the index inside both the children and the builders.
            for (int k = 0; k < Math.Min(ft.ChildCount, floor.mapTileBuilderList.Count); k++)
            {
                mapTileBuilder part = floor.mapTileBuilderList[k];
                string p = fl + " part " + k;
                expect(ft.GetChild(k) == part.Transform && floor.mapPartsList[k] == part.Entity, p + " is out of the floor's child order");
                // Names count from 1 while the index counts from 0: the part at index 1 called
                // "Hall" must be "002 (Hall)", and without a name of its own just "002". The
                // internal name is the number alone in both cases.
                string name = part.mapPartName.Length > 0 ? Digits(k + 1) + " (" + part.mapPartName + ")" : Digits(k + 1);
                expect(part.Entity.Name == name && part.internalName == Digits(k + 1), p + " is named '" + part.Entity.Name + "'");
                expect(part.mapPartParent == ft && part.mapManager == creator, p + " does not name its floor and creator");
                // The part stores its own position in the lists, so these three numbers must
                // follow whenever a part is moved or inserted.
                expect((part.mapPartBuildingIndex, part.mapPartFloorIndex, part.mapPartIndex) == (buildingIndex, f, k),
                    p + " is numbered " + (part.mapPartBuildingIndex, part.mapPartFloorIndex, part.mapPartIndex));
                // Compares the angles as numbers, not the rotation they describe, so the same pose
                // written with other angles counts as a deviation.
                expect(Vector3.Distance(part.Transform.LocalEulerAngles, new Vector3(90f, 0f, 0f)) < 0.01f, p + " is turned " + part.Transform.LocalEulerAngles);
                for (int v = 0; v < part.verticesPosition.Count; v++)
                {
                    Transform corner = part.verticesPosition[v];
                    expect(corner.Parent == part.Transform && corner.Entity.Name == Digits(v + 1), p + " corner " + v + " is '" + corner.Entity.Name + "'");
                }
                foreach (Entity trigger in part.eventTriggerList)
                {
                    eventTriggerSystem? events = trigger.GetComponent<eventTriggerSystem>();
                    // The order of the conditions guards the reads: the component must exist and
                    // the list hold an event before the first event is looked at. That event must
                    // call exactly one function, so an extra name in its list fails too.
                    bool wired = events != null && events.useTagToTrigger && events.tagNeededToTrigger == "Player" && events.eventList.Count > 0
                        && events.eventList[0].objectToCall == part.Entity && events.eventList[0].functionNameList.SequenceEqual([mapTileBuilder.enableMapPartFunctionName]);
                    expect(wired, p + "'s discovery trigger " + trigger.Name + " does not call enableMapPart for the Player");
                    expect(trigger.Layer == Layers.IgnoreRaycast, p + "'s discovery trigger " + trigger.Name + " is not on Ignore Raycast");
                }
            }
            foreach (Entity trigger in floor.triggerToChangeFloorList)
                expect(Sends(trigger, creator.Entity, floor.floor), fl + "'s trigger " + trigger.Name + " does not send the floor to the creator");
        }
        foreach (Entity trigger in building.triggerToChangeBuildingList)
            expect(Sends(trigger, creator.Entity, root.Entity), b + "'s trigger " + trigger.Name + " does not send the building to the creator");
        return found;
    }

    static bool Sends(Entity trigger, Entity creator, Entity sent)
    {
        eventTriggerSystem? events = trigger.GetComponent<eventTriggerSystem>();
        if (events == null) return false;
        // The first event of the general list counts, and the first of the enter list only when
        // the general one is empty. With both empty the result is null and the trigger is taken as
        // sending nothing.
        eventTriggerSystem.eventInfo? first = events.eventList.Count > 0 ? events.eventList[0] : events.enterEventList.Count > 0 ? events.enterEventList[0] : null;
        return first is not null && first.objectToCall == creator && first.objectToSend == sent;
    }

    [Fact]
    public void The_generated_buildings_have_the_structure_the_creators_operations_build()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        mapCreator creator = h.Scene.Find(MapBoardContent.MapCreatorName)!.GetComponent<mapCreator>()!;
        // The count before anything is added is also the index the next building gets, which the
        // calls below rely on.
        int generated = creator.buildingList.Count;
        Assert.Equal(2, generated);
        var deviations = Enumerable.Range(0, generated).SelectMany(b => Deviations(creator, b)).ToList();
        Assert.True(deviations.Count == 0, string.Join("\n", deviations));

        // The check holds for what the operations build: a building with two floors, a named part, corners and a discovery trigger.
        creator.addNewBuilding();
        // The indexes used from here on need a new building to come with one floor and a new floor
        // with one part: this floor is number 1, and the part added to it is number 1 as well.
        creator.addNewFloor(generated);
        creator.addNewMapPartFromMapCreator(generated, 1);
        mapTileBuilder named = creator.buildingList[generated].buildingFloorsList[1].mapTileBuilderList[1];
        named.mapPartName = "Hall";
        // The entity's name is derived from mapPartName, so it has to be renamed after the field
        // is set or the name check would fail.
        named.renameMapPart();
        named.addNewVertex(-1);
        named.addNewVertex(-1);
        named.addEventTriggerToActive();
        Assert.Empty(Deviations(creator, generated));
        // And it tells a misplaced part.
        named.Transform.SetSiblingIndex(0);
        // The move changes the child order but not the lists: "Hall" is now child 0 while the
        // lists still hold it at index 1.
        Assert.NotEmpty(Deviations(creator, generated));
    }
}
