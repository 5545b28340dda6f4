/*
 * Builds the body a worn-armour test needs: Dress lists the given pieces by category in a
 * customization manager, then hooks that manager and an aspect menu into the inventory's
 * customization system, which reaches the meshes through them.
 */
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Inventory;
using Orvane.UI;
using static Orvane.Body.characterCustomizationManager;

namespace Orvane.Framework.Tests.Inventory;

/// <summary>A body for worn pieces: a customization manager with one hidden mesh per piece, worn through an aspect menu.</summary>
internal static class ArmourBody
{
    public static characterCustomizationManager Dress(inventoryCharacterCustomizationSystem customization, SceneHarness harness, params (string Category, string Piece)[] pieces)
    {
        Entity body = harness.Create("Body");
        var look = body.AddComponent<characterCustomizationManager>();
        // Pieces of one category share a type entry even when they are not adjacent in the
        // arguments, and types follow the order in which their categories first appear.
        foreach (var group in pieces.GroupBy(p => p.Category))
        {
            var type = new characterObjectTypeInfo { Name = group.Key + " Pieces", categoryName = group.Key };
            foreach (var (_, piece) in group)
            {
                Entity mesh = harness.Create(piece + " Mesh");
                mesh.Transform.SetParent(body.Transform, false);
                // Starts inactive, so a mesh found active later was switched on after Dress
                // returned.
                mesh.SetActive(false);
                type.characterObjectInfoList.Add(new characterObjectInfo { Name = piece, typeName = group.Key, elementObject = mesh });
            }
            look.characterObjectTypeInfoList.Add(type);
        }
        var menu = harness.Create<characterAspectCustomizationUISystem>("Aspect Menu");
        menu.currentCharacterCustomizationManager = look;
        customization.mainCharacterCustomizationManager = look;
        customization.mainCharacterAspectCustomizationUISystem = menu;
        return look;
    }
}
