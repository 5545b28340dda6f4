/*
 * Keeps a list of registered objects and switches each one by its distance from the camera. The
 * first frame looks for the camera; if it is still to come, the physics steps go on looking. After
 * a short warm-up each step stores the camera's matrices, walks the list, picks the limit that
 * applies to each entry and calls enableOrDisableObject only where the answer differs from the
 * entry's stored state. That call updates the entry, the entity and the registering component
 * together, so the three are meant to be changed through it.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>
/// Switches registered objects off when the camera is farther from them than a limit and on again when it
/// comes near; the limit is larger on screen than off it. Tested every physics step after a short warm-up.
/// </summary>
public class enableOrDisableObjectsOnDistanceSystem : sceneMainManager<enableOrDisableObjectsOnDistanceSystem>, IMainManager<enableOrDisableObjectsOnDistanceSystem>
{
    public const string mainManagerName = "Disable Objects On Distance Manager";

    public class objectInfo
    {
        public int ID;
        public Transform? objectTransform;
        public bool useCustomDistance;
        public float maxDistanceObjectEnabledOnScreen;
        public float maxDistanceObjectEnableOutOfScreen;
        /// <summary>
        /// The state last set through enableOrDisableObject, not one read from the entity. An
        /// entity switched on or off by other code is left as it is until the distance answer
        /// changes.
        /// </summary>
        public bool objectActive;
        public enableOrDisableObjectOnDistanceManager? mainEnableOrDisableObjectOnDistanceManager;
    }

    public bool checkObjectsActive = true;
    public bool checkForNullObjects = true;
    public float maxDistanceObjectEnabledOnScreen;
    public float maxDistanceObjectEnableOutOfScreen;
    public bool showObjectsPaused;
    public Camera? mainCamera;
    public playerCamera? mainPlayerCamera;
    public List<objectInfo> objectInfoList = new();

    [NotStored] public bool isManagerInitialized;
    /// <summary>
    /// Below 0 means the warm-up has not begun.
    /// </summary>
    [NotStored] public float lastTimeGameStarted = -1f;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public float screenWidth, screenHeight;
    [NotStored] public bool screenResolutionAssigned;
    [NotStored] public int objectListCount;
    [NotStored] public bool cameraSearchPending;

    public static string getMainManagerName() => mainManagerName;

    protected override void OnCreate()
    {
        getComponentInstance();
        maxDistanceObjectEnabledOnScreen = nonNegative(maxDistanceObjectEnabledOnScreen, nameof(maxDistanceObjectEnabledOnScreen), Name);
        maxDistanceObjectEnableOutOfScreen = nonNegative(maxDistanceObjectEnableOutOfScreen, nameof(maxDistanceObjectEnableOutOfScreen), Name);
    }

    /// <summary>A limit below 0 (or not a number) would switch everything off: 0 is used, with a warning.</summary>
    internal static float nonNegative(float value, string field, string owner)
    {
        // Not-a-number fails every comparison, so it falls through to the warning and becomes 0
        // just like a negative value.
        if (value >= 0f) return value;
        Log.Warning($"{owner}: distance limit {field} {value} is below 0; using 0");
        return 0f;
    }

    protected override void OnFirstFrame()
    {
        // Three outcomes: a camera is there and checking can begin; none is there but a
        // playerCharactersManager exists, so the physics steps keep searching; or neither exists
        // and checking is turned off.
        if (findCamera()) return;
        // A player spawned from its template comes a few frames after the scene's first: its camera is looked for until it is there.
        if (playerCharactersManager.Instance != null) cameraSearchPending = true;
        else checkObjectsActive = false;
    }

    bool findCamera()
    {
        // A camera that is already assigned is kept and no player camera is searched for;
        // usingScreenSpaceCamera then keeps its value unless mainPlayerCamera is assigned too.
        if (mainCamera == null)
        {
            if (mainPlayerCamera == null) mainPlayerCamera = ORV_Utils.findMainPlayerCameraOnScene();
            if (mainPlayerCamera != null) mainCamera = mainPlayerCamera.getMainCamera();
        }
        if (mainCamera == null) return false;
        mainCameraTransform = mainCamera.Transform;
        if (mainPlayerCamera != null) usingScreenSpaceCamera = mainPlayerCamera.usingScreenSpaceCamera;
        return true;
    }

    public void addObject(enableOrDisableObjectOnDistanceManager component)
    {
        // The limits are copied here, so changing them on the component afterwards has no effect
        // on this entry.
        var info = new objectInfo
        {
            objectTransform = component.mainTransform,
            objectActive = true,
            useCustomDistance = component.useCustomDistance,
            maxDistanceObjectEnabledOnScreen = component.maxDistanceObjectEnabledOnScreen,
            maxDistanceObjectEnableOutOfScreen = component.maxDistanceObjectEnableOutOfScreen,
            mainEnableOrDisableObjectOnDistanceManager = component,
        };
        objectInfoList.Add(info);
        // While checking is off the new entry is switched off at once, by the same path a physics
        // step uses, so the component's disable event can fire during registration.
        if (!checkObjectsActive) enableOrDisableObject(false, objectInfoList.Count - 1);
    }

    public void removeObject(Transform? objectToRemove)
    {
        if (objectToRemove == null) return;
        // Removes the first match only. Later entries move down by one, so an index into the list
        // must not be kept across a removal.
        for (int i = 0; i < objectInfoList.Count; i++)
            if (objectInfoList[i].objectTransform == objectToRemove)
            {
                objectInfoList.RemoveAt(i);
                return;
            }
    }

    public void enableOrDisableObject(bool state, int index)
    {
        // The cast turns a negative index into a huge number (-1 becomes 4294967295), so this one
        // comparison rejects both ends of the range.
        if ((uint)index >= (uint)objectInfoList.Count) return;
        objectInfo info = objectInfoList[index];
        // The entry takes the new state even if its transform is gone or the entity is already in
        // that state; only the SetActive call is skipped then.
        info.objectActive = state;
        Transform? target = info.objectTransform;
        if (target != null && target.Entity.ActiveSelf != state) target.Entity.SetActive(state);
        if (info.mainEnableOrDisableObjectOnDistanceManager != null) info.mainEnableOrDisableObjectOnDistanceManager.setActiveState(state);
    }

    public void updateScreenValues()
    {
        // The physics step reads the size once and then relies on screenResolutionAssigned, so a
        // later change of resolution is seen only after another call to this method.
        screenWidth = GameRuntime.Current.Input.ScreenWidth;
        screenHeight = GameRuntime.Current.Input.ScreenHeight;
        screenResolutionAssigned = true;
    }

    protected override void OnPhysicsStep()
    {
        if (!checkObjectsActive || showObjectsPaused) return;
        if (cameraSearchPending)
        {
            // Returning here also holds back the warm-up below, which therefore starts counting
            // only once a camera has been found.
            if (!findCamera()) return;
            cameraSearchPending = false;
        }
        if (!isManagerInitialized)
        {
            float now = Time.TimeSinceStart;
            // The first step notes the time, a later one more than 0.1 s after it sets the flag,
            // and testing begins on the step after that. Noted at 5.0 s, the flag is set by the
            // first step past 5.1 s.
            if (lastTimeGameStarted < 0f) lastTimeGameStarted = now;
            else if (now > lastTimeGameStarted + 0.1f) isManagerInitialized = true;
            return;
        }
        objectListCount = objectInfoList.Count;
        if (objectListCount == 0) return;
        Camera? camera = mainCamera;
        if (camera == null) return;
        if (!usingScreenSpaceCamera && !screenResolutionAssigned) updateScreenValues();
        Vector3 cameraPosition = camera.Transform.Position;
        takeView(camera);
        for (int i = 0; i < objectListCount; i++)
        {
            objectInfo info = objectInfoList[i];
            Transform? target = info.objectTransform;
            if (target == null)
            {
                // The removal shifts the list under the loop and makes objectListCount too large,
                // so the step ends here. One dead entry goes per step, and the entries behind it
                // wait for the next one.
                if (!checkForNullObjects) continue;
                objectInfoList.RemoveAt(i);
                return;
            }
            Vector3 position = target.Position;
            float distance = Vector3.Distance(cameraPosition, position);
            float onLimit = info.useCustomDistance ? info.maxDistanceObjectEnabledOnScreen : maxDistanceObjectEnabledOnScreen;
            float offLimit = info.useCustomDistance ? info.maxDistanceObjectEnableOutOfScreen : maxDistanceObjectEnableOutOfScreen;
            // Within both limits or beyond both, the screen cannot change the answer: the projection is left out.
            bool within;
            // With limits of 50 on screen and 30 off it, a distance of 20 is within and 60 is
            // beyond without any projection. At 40 the answer depends on the view: on screen the
            // object stays on, off screen it goes off.
            if (distance <= onLimit && distance <= offLimit) within = true;
            else if (distance > onLimit && distance > offLimit) within = false;
            else within = distance <= (onScreenInView(position) ? onLimit : offLimit);
            if (within)
            {
                if (!info.objectActive) enableOrDisableObject(true, i);
            }
            else if (info.objectActive) enableOrDisableObject(false, i);
        }
    }

    /// <summary>
    /// Filled by takeView and valid for the current step only; onScreenInView must not be called
    /// before it.
    /// </summary>
    Matrix4x4 _view, _projection;
    Rect _pixels;

    // The camera's matrices once a step, not once an object.
    void takeView(Camera camera)
    {
        _view = camera.WorldToCameraMatrix;
        _projection = camera.ProjectionMatrix;
        _pixels = camera.PixelRect;
    }

    bool onScreenInView(Vector3 position)
    {
        Vector3 local = Vector3.Transform(position, _view);
        Vector4 clip = Vector4.Transform(new Vector4(local, 1f), _projection);
        // A point level with the camera can give a W of almost 0; the tiny substitute keeps the
        // divisions below from dividing by zero.
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        // Dividing by W gives -1 to 1 across the view, which is mapped to 0 to 1: X 0.5 with W 1
        // becomes 0.75. Z stays the depth in camera space, where the tests below take a positive
        // value as in front.
        var v = new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, local.Z);
        if (usingScreenSpaceCamera) return v.Z > 0f && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;
        // Scales the 0 to 1 position into the camera's pixel rectangle: 0.75 in a rectangle
        // starting at 0 and 1920 wide is pixel 1440.
        float x = _pixels.X + v.X * _pixels.Width, y = _pixels.Y + v.Y * _pixels.Height;
        return v.Z > 0f && x > 0f && x < screenWidth && y > 0f && y < screenHeight;
    }

    /// <summary>Strictly inside the view, in front of the camera: the very edge counts as off screen.</summary>
    public bool isOnScreen(Camera camera, Vector3 position)
    {
        // The same test as onScreenInView, but it asks the given camera directly and so needs no
        // takeView. Outside screen space mode it compares with screenWidth and screenHeight, which
        // are 0 until updateScreenValues has run, and then nothing counts as on screen.
        if (usingScreenSpaceCamera)
        {
            Vector3 v = camera.WorldToViewportPoint(position);
            return v.Z > 0f && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;
        }
        Vector3 s = camera.WorldToScreenPoint(position);
        return s.Z > 0f && s.X > 0f && s.X < screenWidth && s.Y > 0f && s.Y < screenHeight;
    }
}
