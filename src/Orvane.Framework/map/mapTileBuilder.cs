/*
 * Turns a list of corner transforms into a flat tile and, when switched on, an extruded 3D mesh,
 * and controls how both look before and after discovery. createMapTileElement builds once, then
 * applies the hidden or greyed state held in mapPartEnabled. enableMapPart later reverses that
 * state, switches off the triggers, reveals linked parts and passes the part's index to the
 * current player's map. The map manager supplies layer, materials and 3D switches; without one the
 * flat tile still builds with defaults, but no 3D mesh does. Corner order matters throughout, and
 * building the 3D mesh may reverse the stored list.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Map;

/// <summary>
/// One drawn part of a floor's map: a polygon of corner transforms, built into a flat mesh and
/// optionally an extruded 3D mesh, hidden or greyed until the player discovers it.
/// </summary>
public partial class mapTileBuilder : Component
{
    public const string mapTileRendererName = "Map Tile Renderer";
    public const string mapPart3dMeshSuffix = " - 3d Mesh";
    public const string triggersParentName = "Triggers Parent";
    public const string textMeshParentName = "Text Mesh Parent";
    public const string playerTag = "Player";
    /// <summary>
    /// Triggers call the method through this text, so it is tied to the method's real name.
    /// </summary>
    public const string enableMapPartFunctionName = nameof(enableMapPart);

    public Transform? mapPartParent;
    public int mapPartBuildingIndex;
    public int mapPartFloorIndex;
    public int mapPartIndex;
    /// <summary>
    /// Corners in ring order, with neighbours in the list joined by an edge and the last joined to
    /// the first. Entries may be missing; liveCorners leaves them out.
    /// </summary>
    public List<Transform> verticesPosition = new();
    public List<Entity> eventTriggerList = new();
    /// <summary>
    /// Entities whose own map part is revealed together with this one. Entries that are null or
    /// have no mapTileBuilder are passed over.
    /// </summary>
    public List<Entity> extraMapPartsToActive = new();
    public mapCreator? mapManager;
    public float mapPartRendererOffset;
    public Vector2 newPositionOffset;
    public bool mapPartEnabled = true;
    /// <summary>
    /// When true, an undiscovered part stays visible in colorIfMapPartDisabled instead of having
    /// its tile switched off.
    /// </summary>
    public bool useOtherColorIfMapPartDisabled;
    public Color colorIfMapPartDisabled;
    public bool showGizmo = true;
    public bool showEnabledTrigger = true;
    public bool showVerticesDistance;
    public Color mapPartMaterialColor = new(1f, 1f, 1f, 1f);
    public Vector3 cubeGizmoScale = Vector3.One;
    public Color gizmoLabelColor = Color.White;
    public Color mapLinesColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public bool useHandleForVertex;
    public float handleRadius = 0.1f;
    public bool showVertexHandles;
    public List<Entity> textMeshList = new();
    /// <summary>
    /// A world position: the 3D mesh is placed at this point plus its offset, and new labels are
    /// placed from it. It also takes part in the corner direction test of the 3D build.
    /// </summary>
    public Vector3 center;
    public string mapPartName = string.Empty;
    public string internalName = string.Empty;
    public bool generate3dMapPartMesh;
    /// <summary>
    /// Keeps the flat tile switched off even when the part is discovered, leaving the 3D mesh to
    /// show it.
    /// </summary>
    public bool onlyUse3dMapPartMesh;
    public bool generate3dMeshesShowGizmo;
    public Entity? mapPart3dGameObject;
    public Vector3 mapPart3dOffset;
    public float mapPart3dHeight = 1f;
    public bool mapPart3dMeshCreated;
    public Entity? mapTileRenderer;
    public MeshFilter? mapTileMeshFilter;
    public MeshRenderer? mainMeshRenderer;
    /// <summary>
    /// Set by calculateMapTileMesh and cleared by removeMapTileRenderer. While it is true,
    /// createMapTileElement builds nothing and only applies the state.
    /// </summary>
    public bool mapTileCreated;
    public Entity? eventTriggerParent;
    public Entity? textMeshParent;
    public MeshRenderer? mapPart3dMeshRenderer;
    /// <summary>
    /// Read from the 3D material when the mesh is built, so that setOriginal3dMapPartMaterialColor
    /// can undo a later recolour.
    /// </summary>
    public Color originalMapPart3dMeshRendererColor;
    public Vector3 current3dOffset;

    // --- building ---

    /// <summary>Builds the meshes once, then applies the discovered or undiscovered state.</summary>
    public void createMapTileElement()
    {
        if (!mapTileCreated)
        {
            calculateMapTileMesh();
            generateMapPart3dMesh(mapPart3dHeight);
            mapTileCreated = true;
        }

        // Runs after the build because calculateMapTileMesh paints the tile in its discovered
        // colour; applying the state first would lose the grey.
        if (!mapPartEnabled)
        {
            if (useOtherColorIfMapPartDisabled)
            {
                setWallRendererMaterialColor(colorIfMapPartDisabled);
                enableOrDisableTextMesh(false);
            }
            else disableMapPart();

            // Neither branch above touches the 3D mesh, so it is hidden here for greyed and hidden
            // parts alike.
            if (mapPart3dMeshCreated && mapPart3dGameObject != null && mapPart3dGameObject.ActiveSelf) mapPart3dGameObject.SetActive(false);
        }
        else if (onlyUse3dMapPartMesh && mapTileRenderer != null && mapTileRenderer.ActiveSelf)
        {
            mapTileRenderer.SetActive(false);
        }
    }

    /// <summary>The corners that still exist, in ring order; a missing corner is reported once per build.</summary>
    List<Transform> liveCorners()
    {
        var corners = new List<Transform>(verticesPosition.Count);
        for (int i = 0; i < verticesPosition.Count; i++)
        {
            if (verticesPosition[i] != null) corners.Add(verticesPosition[i]);
            else Log.Warning($"map part '{Name}': corner {i} of verticesPosition is missing; it is left out");
        }
        return corners;
    }

    public void calculateMapTileMesh()
    {
        List<Transform> corners = liveCorners();
        var points = new List<Vector2>(corners.Count);
        var vertices = new Vector3[corners.Count];
        for (int i = 0; i < corners.Count; i++)
        {
            // Goes from world space into the part's own space, so corners need not be direct
            // children. Depth is dropped to keep the tile flat at z = 0.
            Vector3 local = Transform.InverseTransformPoint(corners[i].Position);
            points.Add(new Vector2(local.X, local.Y));
            vertices[i] = new Vector3(local.X, local.Y, 0f);
        }

        // Three indices into the vertices per triangle, so dividing by 3 gives the count that
        // reportShape checks.
        int[] triangles = new ORV_Triangulator_Utils(points).Triangulate();
        reportShape(corners.Count, triangles.Length / 3, "flat mesh");
        Mesh mesh = Mesh.FromArrays(Name, vertices, triangles);

        // The renderer entity is made only once; a rebuild keeps it with its material and replaces
        // just the mesh.
        if (mapTileRenderer == null)
        {
            Entity tile = newChild(mapTileRendererName);
            // In the part's own space: a map drawn small (a scaled floor) keeps its size.
            tile.Transform.SetParent(Transform, false);
            tile.Layer = mapLayerIndex();
            tile.Transform.LocalPosition = Vector3.Zero - tile.Transform.Forward * mapPartRendererOffset;
            tile.Transform.LocalRotation = Quaternion.Identity;
            mapTileRenderer = tile;
            mainMeshRenderer = tile.AddComponent<MeshRenderer>();
            // The tile gets a Material of its own because setWallRendererMaterialColor writes to
            // it when this part is shown or greyed.
            mainMeshRenderer.Material = new Material(floorMaterialOrDefault());
        }
        // Covers a new tile and one whose filter reference is unset: an existing filter is taken
        // before another is added.
        if (mapTileMeshFilter == null)
        {
            mapTileMeshFilter = mapTileRenderer!.GetComponent<MeshFilter>();
            if (mapTileMeshFilter == null) mapTileMeshFilter = mapTileRenderer.AddComponent<MeshFilter>();
        }
        if (mainMeshRenderer == null) mainMeshRenderer = mapTileRenderer!.GetComponent<MeshRenderer>();
        mapTileMeshFilter!.Mesh = mesh;

        setWallRendererMaterialColor(mapPartMaterialColor);
        mapTileCreated = true;
    }

    // A ring that is too short or not simple still builds what it can; the designer hears of it.
    void reportShape(int corners, int triangles, string what)
    {
        // A simple ring of n corners splits into n - 2 triangles. Five corners should give 3, so a
        // count of 2 is reported as partial, and fewer than three corners as empty.
        if (corners < 3)
            Log.Warning($"map part '{Name}': {corners} corners in verticesPosition, at least 3 are needed; its {what} is empty");
        else if (triangles != corners - 2)
            Log.Warning($"map part '{Name}': verticesPosition is not a simple ring ({triangles} of {corners - 2} triangles found); its {what} is partial");
    }

    /// <summary>
    /// Creates the entity in the part's scene when it has one, otherwise loose. Callers set the
    /// parent themselves.
    /// </summary>
    Entity newChild(string name) => Entity.Scene is not null ? Entity.Scene.CreateEntity(name) : new Entity(name);

    /// <summary>
    /// Without a manager or a layer name the default layer is used silently. A name that resolves
    /// to a negative index is reported through the manager first, then falls back the same way.
    /// </summary>
    int mapLayerIndex()
    {
        string layerName = mapManager != null ? mapManager.mapLayer : string.Empty;
        if (layerName.Length == 0) return Layers.Default;
        int layer = Layers.NameToLayer(layerName);
        if (layer >= 0) return layer;
        if (mapManager != null) mapManager.reportUnknownMapLayer();
        return Layers.Default;
    }

    /// <summary>
    /// A missing material is reported only when there is a manager to report to; both cases then
    /// use the renderer's default.
    /// </summary>
    Material floorMaterialOrDefault()
    {
        if (mapManager != null && mapManager.floorMaterial is not null) return mapManager.floorMaterial;
        if (mapManager != null) mapManager.reportMissingFloorMaterial();
        return Renderer.DefaultMaterial;
    }

    public void generateMapPart3dMesh(float meshHeight)
    {
        // The part's own switch or the manager's full 3D switch is enough, but
        // generate3dMeshesActive must be on as well. Each of these early returns leaves an
        // existing 3D mesh in place.
        if (mapManager == null) return;
        if (!generate3dMapPartMesh && !mapManager.generateFull3dMapMeshes) return;
        if (!mapManager.generate3dMeshesActive) return;
        List<Transform> corners = liveCorners();
        // The direction test below reads the first two corners, so fewer than two cannot go on.
        if (corners.Count < 2) return;

        // Removes the previous mesh so a rebuild does not leave two. It must come before the flag
        // is set, since removal resets that flag.
        removeMapPart3dMesh();
        mapPart3dMeshCreated = true;

        Entity mesh3d = newChild(Entity.Name + mapPart3dMeshSuffix);
        mesh3d.Layer = mapLayerIndex();
        mesh3d.Transform.SetParent(Transform, false);
        // The pose is set before the corners are converted, because InverseTransformPoint below
        // depends on it.
        mesh3d.Transform.SetPositionAndRotation(center + mapPart3dOffset, Quaternion.Identity);
        mapPart3dGameObject = mesh3d;
        mapPart3dMeshRenderer = mesh3d.AddComponent<MeshRenderer>();
        Material? source = mapManager.mapPart3dMeshMaterial;
        mapPart3dMeshRenderer.Material = new Material(source is not null ? source : Renderer.DefaultMaterial);
        originalMapPart3dMeshRendererColor = mapPart3dMeshRenderer.Material.Color;
        MeshFilter filter = mesh3d.AddComponent<MeshFilter>();
        filter.Mesh = new Mesh(mesh3d.Name);

        // The stated test: compare how the directions from the first two corners to the centre lean off world forward.
        Vector3 p0 = corners[0].Position, p1 = corners[1].Position;
        float angle0 = angleToForward(center - p0), angle1 = angleToForward(center - p1);
        // Both lists are reversed together, so the order used here and the stored order agree;
        // later builds and corner indices see the new order. With directions to the centre along
        // +Z and +X the angles are 0 and 90, so the ring is reversed.
        if (angle0 < angle1)
        {
            verticesPosition.Reverse();
            corners.Reverse();
        }

        int n = corners.Count;
        // The first n vertices are the bottom ring and the next n the top ring, so corner i has
        // its upper twin at n + i. With four corners, 1 lies under 5.
        var vertices = new Vector3[2 * n];
        var bottom = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            Vector3 local = mesh3d.Transform.InverseTransformPoint(corners[i].Position);
            vertices[i] = local;
            vertices[n + i] = local + new Vector3(0f, meshHeight, 0f);
            // The extrusion rises along Y, so the caps are triangulated on X and Z, where the flat
            // tile uses X and Y.
            bottom.Add(new Vector2(local.X, local.Z));
        }

        var triangulator = new ORV_Triangulator_Utils(bottom);
        int[] cap = triangulator.Triangulate();
        reportShape(n, cap.Length / 3, "3D mesh");
        // The angle test does not settle the winding; the walls face out by the ring's own turn.
        bool counterClockwise = triangulator.Area() >= 0f;

        // Two caps plus two triangles per wall. Four corners with a full cap of 6 indices need 12
        // + 24 = 36.
        var triangles = new int[cap.Length * 2 + 6 * n];
        int t = 0;
        for (int i = 0; i < cap.Length; i += 3)
        {
            // The bottom cap takes each triangle backwards so that it faces the opposite way to
            // the top cap, which keeps the order.
            triangles[t++] = cap[i + 2];
            triangles[t++] = cap[i + 1];
            triangles[t++] = cap[i];
        }
        for (int i = 0; i < n; i++)
        {
            // The last corner wraps to the first, which closes the wall.
            int next = i + 1 < n ? i + 1 : 0;
            if (counterClockwise)
            {
                // For n = 4 and i = 0 this gives (1, 0, 4) and (4, 5, 1); the other branch lists
                // the same triangles in reverse, (4, 0, 1) and (1, 5, 4), so their faces turn
                // round.
                triangles[t++] = next; triangles[t++] = i; triangles[t++] = n + i;
                triangles[t++] = n + i; triangles[t++] = n + next; triangles[t++] = next;
            }
            else
            {
                triangles[t++] = n + i; triangles[t++] = i; triangles[t++] = next;
                triangles[t++] = next; triangles[t++] = n + next; triangles[t++] = n + i;
            }
        }
        // Adding n moves the cap's indices from the bottom ring to the top ring.
        for (int i = 0; i < cap.Length; i++) triangles[t++] = cap[i] + n;

        filter.Mesh = Mesh.FromArrays(mesh3d.Name, vertices, triangles);
        mapManager.addMapPart3dMeshToFloorParent(mesh3d, Entity);
    }

    /// <summary>
    /// The angle in degrees, 0 to 180, between a direction and world +Z; +X gives 90. A direction
    /// of almost no length returns 0 rather than being divided by its length.
    /// </summary>
    static float angleToForward(Vector3 direction)
    {
        float length = direction.Length();
        if (length < 1e-12f) return 0f;
        // Rounding can push the cosine just past 1 or -1, where Acos would return NaN.
        float cos = Math.Clamp(Vector3.Dot(direction / length, Vector3.UnitZ), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    // --- discovery ---

    /// <summary>Reveals the part, its icons and the parts it names; always tells the reporting player's map where it is.</summary>
    public void enableMapPart()
    {
        if (!mapPartEnabled)
        {
            if (!onlyUse3dMapPartMesh && mapTileRenderer != null && !mapTileRenderer.ActiveSelf) mapTileRenderer.SetActive(true);
            enableOrDisableTextMesh(true);
            // The label step alone leaves a greyed part without labels grey.
            if (useOtherColorIfMapPartDisabled) setWallRendererMaterialColor(mapPartMaterialColor);
            // Set before the linked parts are revealed, so parts that name each other do not
            // recurse forever: when B calls back to A, A skips this block.
            mapPartEnabled = true;
            if (mapManager != null) mapManager.enableOrDisableSingleMapIconByMapPartIndex(mapPartBuildingIndex, mapPartIndex, mapPartFloorIndex, true);
            // Once the part is revealed its triggers have nothing left to do, so they are switched
            // off but kept in the list.
            enableOrDisableEventTriggerList(false);
            for (int i = 0; i < extraMapPartsToActive.Count; i++)
            {
                Entity other = extraMapPartsToActive[i];
                if (other == null) continue;
                mapTileBuilder? part = other.GetComponent<mapTileBuilder>();
                if (part != null) part.enableMapPart();
            }
            enableOrDisableMapPart3dMesh(true);
        }

        // Runs even for a part already discovered. It also comes after the linked parts, which
        // write their own index in the same way, so the part that was called first has the last
        // word.
        if (mapManager == null) return;
        List<mapCreator.mapSystemInfo> players = mapManager.mapSystemInfoList;
        Entity? character = mapManager.currentCharacterToUse;
        for (int i = 0; i < players.Count; i++)
        {
            mapCreator.mapSystemInfo info = players[i];
            // Only the entry whose player is the manager's current character, and which has a map
            // system, takes the index.
            if (info.playerGameObject == null || info.playerGameObject != character || info.mainMapSystem == null) continue;
            info.mainMapSystem.currentMapPartIndex = mapPartIndex;
        }
    }

    /// <summary>
    /// Hides the flat tile and labels and clears the flag. The 3D mesh is not touched here;
    /// createMapTileElement hides it in its own step.
    /// </summary>
    public void disableMapPart()
    {
        if (mapTileRenderer != null && mapTileRenderer.ActiveSelf) mapTileRenderer.SetActive(false);
        enableOrDisableTextMesh(false);
        mapPartEnabled = false;
    }

    /// <summary>
    /// Changes the flag without changing what is shown. Passing true also makes a later
    /// enableMapPart skip its reveal steps.
    /// </summary>
    public void setMapPartEnabledState(bool state) => mapPartEnabled = state;

    public void enableOrDisableTextMesh(bool state)
    {
        // With no labels the method ends before the recolouring below, so callers that need the
        // colour changed must set it themselves.
        if (textMeshList.Count == 0) return;
        for (int i = 0; i < textMeshList.Count; i++)
        {
            Entity label = textMeshList[i];
            if (label != null && label.ActiveSelf != state) label.SetActive(state);
        }
        if (useOtherColorIfMapPartDisabled) setWallRendererMaterialColor(state ? mapPartMaterialColor : colorIfMapPartDisabled);
    }

    public void enableOrDisableEventTriggerList(bool state)
    {
        for (int i = 0; i < eventTriggerList.Count; i++)
        {
            Entity trigger = eventTriggerList[i];
            if (trigger != null && trigger.ActiveSelf != state) trigger.SetActive(state);
        }
    }

    // --- colours and the 3D mesh ---

    public void setWallRendererMaterialColor(Color newColor)
    {
        if (mainMeshRenderer == null) return;
        mainMeshRenderer.Material.Color = newColor;
    }

    /// <summary>The flat mesh's colour now (none without a renderer).</summary>
    public Color? getWallRendererMaterialColor() => mainMeshRenderer != null ? mainMeshRenderer.Material.Color : null;

    public void enableOrDisableMapPart3dMesh(bool state)
    {
        if (!mapPart3dMeshCreated || mapPart3dGameObject == null) return;
        if (mapPart3dGameObject.ActiveSelf != state) mapPart3dGameObject.SetActive(state);
    }

    public void set3dMapPartMaterialColor(Color newColor)
    {
        if (mapPart3dMeshRenderer == null) return;
        mapPart3dMeshRenderer.Material.Color = newColor;
    }

    public void setOriginal3dMapPartMaterialColor() => set3dMapPartMaterialColor(originalMapPart3dMeshRendererColor);

    /// <summary>
    /// Moves the finished mesh without rebuilding it. The offset is measured from center each time,
    /// so repeated calls do not add up.
    /// </summary>
    public void updateMapPart3dMeshPosition(Vector3 offset)
    {
        if (!mapPart3dMeshCreated || mapPart3dGameObject == null) return;
        mapPart3dGameObject.Transform.Position = center + offset;
    }

    /// <summary>
    /// References and flag are cleared together with the destroy call, so a build right afterwards
    /// starts from nothing.
    /// </summary>
    public void removeMapPart3dMesh()
    {
        if (mapPart3dGameObject == null) return;
        Destroy(mapPart3dGameObject);
        mapPart3dGameObject = null;
        mapPart3dMeshRenderer = null;
        mapPart3dMeshCreated = false;
    }

    /// <summary>
    /// Forgets the filter and renderer along with their entity and clears mapTileCreated, so the
    /// next createMapTileElement builds again.
    /// </summary>
    public void removeMapTileRenderer()
    {
        if (mapTileRenderer != null) Destroy(mapTileRenderer);
        mapTileRenderer = null;
        mapTileMeshFilter = null;
        mainMeshRenderer = null;
        mapTileCreated = false;
    }

    // --- settings ---

    public void setGenerate3dMapPartMeshState(bool state) => generate3dMapPartMesh = state;

    public void setMapManager(mapCreator? manager) => mapManager = manager;

    public void setMapPartParent(Transform? parent) => mapPartParent = parent;

    public void setMapPartBuildingIndex(int value) => mapPartBuildingIndex = value;

    public void setMapPartFlooorIndex(int value) => mapPartFloorIndex = value;

    public void setMapPartIndex(int value) => mapPartIndex = value;

    public void setInternalName(string nameToConfigure)
    {
        internalName = nameToConfigure;
        renameMapPart();
    }

    /// <summary>
    /// An internal name "A1" with the part name "Hall" gives "A1 (Hall)"; an empty part name gives
    /// just "A1". Changing mapPartName alone does not rename the entity until this runs.
    /// </summary>
    public void renameMapPart() => Entity.Name = mapPartName.Length > 0 ? internalName + " (" + mapPartName + ")" : internalName;
}
