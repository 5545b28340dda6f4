using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;
using Orvane.Character;
using Orvane.Engine.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's sprite: a flat figure on a two-sided quad, with an animator of "Idle" and "Walk" fed the sprite
/// system's six parameters and a texture drawn here for each state. The side walk's view switches it on and off.
/// </summary>
public static class SpriteContent
{
    public const string ControllerPath = "animation/playerSprite.controller.json";
    public const string MeshPath = "meshes/playerSprite.mesh.json";
    public const string MaterialPath = "materials/playerSprite.material.json";
    public const string IdleTexturePath = "textures/playerSpriteIdle.png", WalkTexturePath = "textures/playerSpriteWalk.png";
    public const string IdleState = "Idle", WalkState = "Walk";
    public const string SpriteName = "Player Sprite", SystemName = "Player Sprite System";
    public const string CursorName = "Locked Camera Cursor";

    /// <summary>As tall as the character, a little narrower than high; the figure faces +X (right) at a positive scale.</summary>
    public static readonly System.Numerics.Vector3 SpriteScale = new(1f, 1.9f, 1f);
    public const float SpriteHeight = 0.95f;

    // Entities and components inside the player template, in their own block.
    internal const int SpriteId = 11400, SystemEntityId = 11401, CursorId = 11402;
    internal const int SystemComponentId = 11410, SpriteAnimatorId = 11411, SpriteTexturesId = 11413, SpriteRendererId = 11414,
        CursorImageId = 11416, CursorDisplayId = 11417;

    const int TextureWidth = 32, TextureHeight = 64;

    internal static IEnumerable<(string Path, string Text)> Files()
    {
        yield return (ControllerPath, Controller().ToJson(_ => ""));
        yield return (MeshPath, Mesh());
        yield return (MaterialPath, "{\n  \"shader\": \"Sprites/Default\",\n  \"color\": \"#FFFFFF\",\n  \"texture\": " + Quote(IdleTexturePath)
            + ",\n  \"renderMode\": \"Cutout\",\n  \"floats\": {\"_Cutoff\": 0.5}\n}\n");
    }

    internal static IEnumerable<(string Path, byte[] Bytes)> Images()
    {
        yield return (IdleTexturePath, Figure(walking: false).EncodeToPng());
        yield return (WalkTexturePath, Figure(walking: true).EncodeToPng());
    }

    /// <summary>The six parameters; "Idle" and "Walk" switch on "Moving" at once.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController { Name = "playerSprite" };
        c.AddParameter("Grounded", AnimatorControllerParameterType.Bool).DefaultBool = true;
        c.AddParameter("Moving", AnimatorControllerParameterType.Bool);
        c.AddParameter("Air Speed Y", AnimatorControllerParameterType.Float);
        c.AddParameter("Jump", AnimatorControllerParameterType.Bool);
        c.AddParameter("Run", AnimatorControllerParameterType.Bool);
        c.AddParameter("Camera Angle", AnimatorControllerParameterType.Float);
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState(IdleState);
        var walk = layer.AddState(WalkState);
        layer.DefaultState = IdleState;
        idle.Transitions.Add(new AnimatorStateTransition { DestinationState = WalkState, Duration = 0f }.AddCondition(AnimatorConditionMode.If, 0f, "Moving"));
        walk.Transitions.Add(new AnimatorStateTransition { DestinationState = IdleState, Duration = 0f }.AddCondition(AnimatorConditionMode.IfNot, 0f, "Moving"));
        return c;
    }

    // Both windings, so the quad still shows when flipped by a negative scale.
    static string Mesh() =>
        "{\"vertices\": [[-0.5, -0.5, 0], [-0.5, 0.5, 0], [0.5, 0.5, 0], [0.5, -0.5, 0]], "
        + "\"triangles\": [0, 1, 2, 0, 2, 3, 2, 1, 0, 3, 2, 0], "
        + "\"uv\": [[0, 0], [0, 1], [1, 1], [1, 0]]}\n";

    /// <summary>A figure in the player's colours on a clear ground, looking right; walking, its legs apart.</summary>
    public static Texture2D Figure(bool walking)
    {
        var t = new Texture2D(TextureWidth, TextureHeight);
        t.Fill(new Color(0f, 0f, 0f, 0f));
        Color shirt = Hex("#3A62B0"), skin = Hex("#E0B48C"), trousers = Hex("#3B3B46"), shoes = Hex("#2A221C");
        // Rows from the bottom: shoes 0-3, legs 4-27, body 28-47, head 48-61.
        if (walking)
        {
            Leg(t, 7, trousers, shoes, -5);
            Leg(t, 19, trousers, shoes, 5);
        }
        else
        {
            Leg(t, 10, trousers, shoes, 0);
            Leg(t, 17, trousers, shoes, 0);
        }
        Rect(t, 9, 28, 23, 47, shirt);
        // The arm swings forward while walking.
        if (walking) Rect(t, 20, 32, 27, 36, skin);
        else Rect(t, 15, 30, 18, 44, skin);
        Rect(t, 11, 48, 22, 61, skin);
        // The nose and the eye on the right: the way the figure looks.
        Rect(t, 23, 53, 24, 55, skin);
        Rect(t, 19, 56, 20, 57, shoes);
        return t;
    }

    static void Leg(Texture2D t, int x, Color trousers, Color shoes, int lean)
    {
        for (int y = 0; y < 28; y++)
        {
            int shift = lean * (27 - y) / 27;
            for (int dx = 0; dx < 5; dx++) t.SetPixel(x + dx + shift, y, y < 4 ? shoes : trousers);
        }
    }

    static void Rect(Texture2D t, int x0, int y0, int x1, int y1, Color c)
    {
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) t.SetPixel(x, y, c);
    }

    static Color Hex(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.White;

    /// <summary>The sprite, hidden until the sprite mode shows it, and the system that switches the player to it.</summary>
    internal static void AddToPlayer(SceneText s, int character, int controller, int weaponsManager, int camera, int mainCamera, int modelAnimator)
    {
        s.AddRaw("{\"id\": " + SpriteId + ", \"name\": " + Quote(SpriteName) + ", \"parent\": " + character + ", \"active\": false"
            + ", \"position\": [0, " + Num(SpriteHeight) + ", 0], \"scale\": " + Vec(SpriteScale) + ", \"components\": ["
            + string.Join(", ",
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), MeshPath)),
                ShortId<MeshRenderer>(SpriteRendererId, Text(nameof(MeshRenderer.SharedMaterial), MaterialPath)),
                OfId<Animator>(SpriteAnimatorId, Text("controller", ControllerPath)),
                OfId<spriteStateTextures>(SpriteTexturesId, RefTo(nameof(spriteStateTextures.spriteAnimator), SpriteAnimatorId),
                    RefTo(nameof(spriteStateTextures.spriteRenderer), SpriteRendererId),
                    F(nameof(spriteStateTextures.stateTextureList), "[{\"stateName\": " + Quote(IdleState) + ", \"texture\": " + Quote(IdleTexturePath) + "}, {\"stateName\": " + Quote(WalkState) + ", \"texture\": " + Quote(WalkTexturePath) + "}]")))
            + "]}");
        s.AddRaw("{\"id\": " + SystemEntityId + ", \"name\": " + Quote(SystemName) + ", \"parent\": " + character + ", \"components\": ["
            + OfId<spriteAnimatorSystem>(SystemComponentId, RefTo(nameof(spriteAnimatorSystem.mainPlayerController), controller),
                RefTo(nameof(spriteAnimatorSystem.mainPlayerWeaponsManager), weaponsManager), RefTo(nameof(spriteAnimatorSystem.mainPlayerCamera), camera),
                RefTo(nameof(spriteAnimatorSystem.mainCameraTransform), mainCamera), RefTo(nameof(spriteAnimatorSystem.playerControllerTransform), character),
                RefTo(nameof(spriteAnimatorSystem.mainAnimator), modelAnimator), RefTo(nameof(spriteAnimatorSystem.mainSpriteAnimator), SpriteAnimatorId),
                RefTo(nameof(spriteAnimatorSystem.sprite), SpriteId))
            + "]}");
    }

    /// <summary>The cursor a locked camera aims through, on the HUD; drawn only while the camera uses it.</summary>
    internal static void AddCursor(SceneText s, int playerHud, int camera)
    {
        s.AddRaw("{\"id\": " + CursorId + ", \"name\": " + Quote(CursorName) + ", \"parent\": " + playerHud + ", \"components\": ["
            + string.Join(", ",
                Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("pivot", "[0.5, 0.5]"),
                    F("sizeDelta", "[20, 20]")),
                OfId<Image>(CursorImageId, Text("color", "#FFE060FF"), F("raycastTarget", false)),
                OfId<LockedCameraCursorDisplay>(CursorDisplayId, RefTo(nameof(LockedCameraCursorDisplay.mainPlayerCamera), camera), RefTo(nameof(LockedCameraCursorDisplay.cursor), CursorId),
                    RefTo(nameof(LockedCameraCursorDisplay.cursorImage), CursorImageId)))
            + "]}");
    }
}
