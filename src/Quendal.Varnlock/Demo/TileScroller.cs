using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Quendal.Varnlock.Demo;

/// <summary>
/// The shooter's scrolling ground: its tiles laid one above the other, each with a few decals at random, made once at
/// creation as children (the scroller moves them all).
/// </summary>
public class TileScroller : Component
{
    public List<Sprite?> spriteTiles = new();
    public Entity? tilePrefab;
    public int replicate = 5;
    public List<Sprite?> decals = new();
    public Entity? decalPrefab;
    public int maxDecals = 3;
    public int decalChance = 30;
    public float yOffset = 5f;
    public Vector2 decalRandom = new(3f, 3f);
    public float zInc = 1f;

    [NotStored] public readonly List<Entity> _tiles = new();
    [NotStored] public Vector3 _offset;
    int _lastDecal = -1;

    /// <summary>The decal sprite of each decal placed, in order (an index into <see cref="decals"/>).</summary>
    [NotStored] public readonly List<int> _decalIndices = new();

    protected override void OnCreate()
    {
        if (tilePrefab == null) return;
        for (int r = 0; r < replicate; r++)
            foreach (Sprite? sprite in spriteTiles)
            {
                Entity tile = EngineObject.Instantiate(tilePrefab, Transform);
                tile.Transform.LocalPosition = _offset;
                tile.Layer = Entity.Layer;
                SetSprite(tile, sprite);
                _tiles.Add(tile);
                _offset += new Vector3(0f, yOffset, zInc);
                if (decalPrefab != null && decals.Count > 0) AddDecals(tile);
            }
    }

    void AddDecals(Entity tile)
    {
        for (int i = 0; i < maxDecals; i++)
        {
            if (SpawnerRandom.Range(0, 99) >= decalChance) continue;
            Entity decal = EngineObject.Instantiate(decalPrefab!, tile.Transform);
            decal.Transform.LocalPosition = new Vector3(SpawnerRandom.Range(-decalRandom.X, decalRandom.X), SpawnerRandom.Range(-decalRandom.Y, decalRandom.Y), 0f);
            decal.Layer = Entity.Layer;
            int index = DrawDecalIndex();
            _decalIndices.Add(index);
            SetSprite(decal, decals[index]);
        }
    }

    // The draw leaves out the last decal of the list and differs from the one before; with fewer than three decals no
    // two differing indices exist, so the draw is taken as it comes rather than drawn again for ever.
    int DrawDecalIndex()
    {
        int top = Math.Max(decals.Count - 2, 0);
        int index = SpawnerRandom.Range(0, top);
        if (decals.Count >= 3)
            while (index == _lastDecal) index = SpawnerRandom.Range(0, top);
        _lastDecal = index;
        return index;
    }

    // A tile or decal in the scene is a textured quad rather than a screen image: its renderer takes the sprite's picture.
    static void SetSprite(Entity e, Sprite? sprite)
    {
        Image? image = e.GetComponentInChildren<Image>(includeInactive: true);
        if (image != null)
        {
            image.Sprite = sprite;
            return;
        }
        if (sprite == null) return;
        MeshRenderer? renderer = e.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer == null) return;
        Texture2D? picture = AssetRegistry.LoadFile<Texture2D>(sprite.AssetPath);
        if (picture != null) renderer.Material.MainTexture = picture;
    }
}
