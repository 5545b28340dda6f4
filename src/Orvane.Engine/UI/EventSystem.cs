/*
 * Turns each frame's input snapshot into UI events. Process updates the selected element first,
 * then takes either the touch path or the mouse path, and last sends navigation unless the
 * selected element used its update event. Both pointer paths raycast the draw list, store the hit
 * in a PointerEventData kept between frames, and pass it through press, hover and drag handling,
 * so a press in one frame can become a click or a drag in a later one. Handlers run synchronously
 * through ExecuteEvents and may change the selection or destroy elements midway, which is why
 * stored entities are checked again with IsAlive.
 */
using System.Numerics;
using Orvane.Engine.Inputs;

namespace Orvane.Engine.UI;

/// <summary>
/// A scene's UI input: the selected element, pointer hits at a screen point, and every frame the pointer
/// events (enter, exit, down, up, click, drag, drop, scroll) of the mouse or the fingers, then navigation
/// (move, submit, cancel) to the selected element. One per scene, owned by its <see cref="UISystem"/>.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Presses on the same element closer than this (real seconds) count up the click count.</summary>
    public const float DoubleClickTime = 0.3f;

    /// <summary>A navigation axis past this counts as pressed.</summary>
    public const float MoveDeadZone = 0.5f;

    readonly UISystem _ui;
    /// <summary>
    /// Scratch list of FirstHit, overwritten by each call.
    /// </summary>
    readonly List<RaycastResult> _hits = new();
    /// <summary>
    /// Indices into the draw list, front first. They mean something only for the list version they
    /// were collected from.
    /// </summary>
    readonly List<int> _candidates = new();
    /// <summary>
    /// The draw list version and, below, the point that the candidates were collected for; a
    /// difference in either makes RaycastAll collect them again.
    /// </summary>
    int _candidatesVersion = -1;
    Vector2 _candidatesPoint;
    /// <summary>
    /// One entry per mouse button, at index -1 - PointerId: ids -1, -2 and -3 sit at 0, 1 and 2.
    /// They live as long as the event system, so LastPress and ClickTime survive between clicks.
    /// </summary>
    readonly PointerEventData[] _mouse = new PointerEventData[3];
    readonly Dictionary<int, PointerEventData> _touches = new();
    /// <summary>
    /// The same ids as the keys of _touches, in a list so that ProcessTouches can remove entries
    /// while it walks them.
    /// </summary>
    readonly List<int> _touchIds = new();
    readonly HashSet<int> _touchesSeen = new();
    readonly Stack<PointerEventData> _pool = new();
    /// <summary>
    /// One object serves select, deselect, update, submit and cancel, and is reset before each use,
    /// so a handler must not keep it after it returns.
    /// </summary>
    readonly BaseEventData _baseData;
    readonly AxisEventData _axisData;

    Entity? _selected;
    bool _selecting;
    /// <summary>
    /// Mouse position of the previous ProcessMouse call, valid only once _mouseSeen is true; until
    /// then the delta is zero instead of a jump from the origin.
    /// </summary>
    Vector2 _lastMousePosition;
    bool _mouseSeen;
    /// <summary>
    /// Real time from which a held direction may be sent again; SendMove sets it at each step it
    /// takes.
    /// </summary>
    float _nextMoveTime;
    int _consecutiveMoves;
    MoveDirection _lastMoveDir = MoveDirection.None;

    internal EventSystem(UISystem ui)
    {
        _ui = ui;
        _baseData = new BaseEventData(this);
        _axisData = new AxisEventData(this);
        for (int i = 0; i < 3; i++)
            _mouse[i] = new PointerEventData(this) { PointerId = -1 - i, Button = (PointerButton)i };
    }

    /// <summary>The event system of the active scene.</summary>
    public static EventSystem? Current => Scene.Current is { } s ? s.GetOrAddSystem<UISystem>().EventSystem : null;

    /// <summary>The selected element (navigation, submit and typed text go to it), or none.</summary>
    public Entity? CurrentSelectedGameObject => EngineObject.IsAlive(_selected) ? _selected : null;

    /// <summary>True while select and deselect events are being sent.</summary>
    public bool AlreadySelecting => _selecting;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Send move, submit and cancel events to the selected element.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>Real seconds a held direction waits before it repeats, then between repeats.</summary>
    public float RepeatDelay { get; set; } = 0.5f;

    /// <summary>
    /// Gap used once the first repeat has gone out. With the defaults a direction held from time 0
    /// is sent at 0, 0.5, 0.6, 0.7 and so on.
    /// </summary>
    public float RepeatInterval { get; set; } = 0.1f;

    /// <summary>Selects an element (none to clear): the old one gets a deselect event, the new one a select event.</summary>
    public void SetSelectedGameObject(Entity? selected)
    {
        // A select or deselect handler that calls back in here is ignored; otherwise two handlers
        // could change the selection in turn without end.
        if (_selecting) return;
        Entity? old = CurrentSelectedGameObject;
        // A destroyed element counts as none, so passing one clears the selection.
        if (!EngineObject.IsAlive(selected)) selected = null;
        if (ReferenceEquals(old, selected)) return;
        _selecting = true;
        try
        {
            _baseData.Reset();
            ExecuteEvents.Execute(old, _baseData, ExecuteEvents.Deselect);
            // Changed between the two events: a deselect handler still sees the old element as
            // current, a select handler already sees the new one.
            _selected = selected;
            _baseData.Reset();
            ExecuteEvents.Execute(selected, _baseData, ExecuteEvents.Select);
        }
        finally
        {
            // If the flag stayed set after an exception, every later selection change would be
            // ignored.
            _selecting = false;
        }
    }

    /// <summary>Every element under a screen point (pixels, y up) that takes pointer hits, front first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        // Must come before the span and the version are read, since both have to describe the
        // same, current list.
        _ui.EnsureFresh();
        ReadOnlySpan<DrawItem> items = _ui.DrawItemSpan;
        // The items whose rectangle holds the point stay the same until the list is rebuilt: several devices asking at
        // one point in a frame (each terminal in use asks at the mouse) share one pass over the list. What can change
        // meanwhile (an element switched off, its hit target, its own hit test) is asked at every call.
        if (_candidatesVersion != _ui.DrawListVersion || _candidatesPoint != screenPosition)
        {
            _candidates.Clear();
            // Later items are drawn over earlier ones, so walking backwards gives the front first:
            // if items 1 and 3 hold the point, the candidates are 3, 1.
            for (int i = items.Length - 1; i >= 0; i--)
            {
                ref readonly DrawItem item = ref items[i];
                if (item.BlocksRaycasts && item.Contains(screenPosition)) _candidates.Add(i);
            }
            _candidatesVersion = _ui.DrawListVersion;
            _candidatesPoint = screenPosition;
        }
        for (int c = 0; c < _candidates.Count; c++)
        {
            int i = _candidates[c];
            ref readonly DrawItem item = ref items[i];
            Graphic g = item.Graphic;
            // A candidate that fails is skipped and not treated as a blocker, so the next element
            // behind it can become the first hit.
            if (!g.RaycastTarget || !g.IsActiveAndEnabled || !g.IsRaycastHit(screenPosition)) continue;
            results.Add(new RaycastResult(g, item.Canvas, i, results.Count, screenPosition));
        }
    }

    /// <summary>Whether a pointer (the mouse by default) is over a UI element.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerEventData.MouseLeftId)
    {
        // Ids -1 to -3 are mouse buttons and any other id is looked up as a finger. An untracked
        // finger gives null and so false.
        PointerEventData? data = pointerId is >= -3 and <= -1 ? _mouse[-1 - pointerId] : _touches.GetValueOrDefault(pointerId);
        // Answers from the hover state left by the last processing, without a new raycast.
        return data is not null && EngineObject.IsAlive(data.PointerEnter);
    }

    /// <summary>The state of a pointer the system tracks, or none.</summary>
    public PointerEventData? GetPointer(int pointerId) =>
        pointerId is >= -3 and <= -1 ? _mouse[-1 - pointerId] : _touches.GetValueOrDefault(pointerId);

    /// <summary>
    /// Runs once per frame. The selected element gets its update event before anything else, so
    /// that a handler which uses it (typing into a field, for instance) keeps the same keys from
    /// also moving, submitting or cancelling.
    /// </summary>
    internal void Process(InputSnapshot input)
    {
        if (!EngineObject.IsAlive(_selected)) _selected = null;
        bool used = SendUpdateSelected();
        // Tracked fingers keep the touch path going even when the snapshot has no touches left, so
        // that a vanished finger still gets its release. The mouse is not processed in such a
        // frame.
        if (input.Touches.Count > 0 || _touches.Count > 0) ProcessTouches(input);
        else ProcessMouse(input);
        if (SendNavigationEvents && !used)
        {
            if (!SendMove(input)) SendSubmitOrCancel(input);
        }
    }

    // --- selected element ---

    bool SendUpdateSelected()
    {
        Entity? selected = CurrentSelectedGameObject;
        if (selected is null) return false;
        _baseData.Reset();
        ExecuteEvents.Execute(selected, _baseData, ExecuteEvents.UpdateSelected);
        return _baseData.Used;
    }

    /// <summary>
    /// Reads a direction from the arrow keys, or from the first gamepad when the keys give none,
    /// and sends it with repeats. Returns true only when the selected element used the event;
    /// otherwise Process goes on to submit and cancel.
    /// </summary>
    bool SendMove(InputSnapshot input)
    {
        Entity? selected = CurrentSelectedGameObject;
        Vector2 move = Vector2.Zero;
        if (input.GetKey(KeyCode.Left)) move.X -= 1;
        if (input.GetKey(KeyCode.Right)) move.X += 1;
        if (input.GetKey(KeyCode.Up)) move.Y += 1;
        if (input.GetKey(KeyCode.Down)) move.Y -= 1;
        // Opposite keys cancel out, so Left and Right held together also fall through to the
        // gamepad.
        if (move == Vector2.Zero)
        {
            GamepadState pad = input.Gamepad(0);
            move = new Vector2(pad.GetAxis(0), pad.GetAxis(1));
        }
        MoveDirection dir = MoveDirection.None;
        // The larger axis wins and a tie goes to the vertical one: (1, 1) gives Up, (0.8, -0.6)
        // gives Right, and (0.4, 0.3) gives None as both are under the dead zone.
        if (MathF.Abs(move.X) >= MoveDeadZone || MathF.Abs(move.Y) >= MoveDeadZone)
            dir = MathF.Abs(move.X) > MathF.Abs(move.Y) ? (move.X > 0 ? MoveDirection.Right : MoveDirection.Left)
                                                         : (move.Y > 0 ? MoveDirection.Up : MoveDirection.Down);
        if (dir == MoveDirection.None)
        {
            // Forgetting the last direction makes the next press count as fresh, so tapping a key
            // moves at once each time without waiting for the repeat delay.
            _consecutiveMoves = 0;
            _lastMoveDir = MoveDirection.None;
            return false;
        }
        float now = Time.RealTimeSinceStart;
        // A change of direction is sent immediately and starts again with the long delay.
        bool fresh = dir != _lastMoveDir;
        // A little slack so that a repeat due on a frame boundary is not put off by rounding of the clock.
        if (!fresh && now + 1e-4f < _nextMoveTime) return false;
        if (fresh) _consecutiveMoves = 0;
        _nextMoveTime = now + (_consecutiveMoves == 0 ? RepeatDelay : RepeatInterval);
        _consecutiveMoves++;
        _lastMoveDir = dir;
        // Checked only after the timer has advanced, so a direction already held when an element
        // becomes selected keeps its repeat rhythm instead of firing as a new press.
        if (selected is null) return false;
        _axisData.Reset();
        _axisData.MoveVector = move;
        _axisData.MoveDir = dir;
        ExecuteEvents.Execute(selected, _axisData, ExecuteEvents.Move);
        return _axisData.Used;
    }

    void SendSubmitOrCancel(InputSnapshot input)
    {
        // Read again here because a move handler may just have changed the selection. Submit is
        // tested first, so it wins when both are pressed in one frame.
        Entity? selected = CurrentSelectedGameObject;
        if (selected is null) return;
        GamepadState pad = input.Gamepad(0);
        _baseData.Reset();
        if (input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.KeypadEnter) || pad.GetButtonDown(0))
            ExecuteEvents.Execute(selected, _baseData, ExecuteEvents.Submit);
        else if (input.GetKeyDown(KeyCode.Escape) || pad.GetButtonDown(1))
            ExecuteEvents.Execute(selected, _baseData, ExecuteEvents.Cancel);
    }

    // --- mouse ---

    void ProcessMouse(InputSnapshot input)
    {
        Vector2 position = input.MousePosition;
        Vector2 delta = _mouseSeen ? position - _lastMousePosition : Vector2.Zero;
        _lastMousePosition = position;
        _mouseSeen = true;
        bool locked = input.CursorLock == CursorLockMode.Locked;

        // One raycast at the mouse serves all three buttons. While the cursor is locked none is
        // made, and ProcessDrag sends nothing either.
        RaycastResult hit = locked ? default : FirstHit(position);
        Entity? over = hit.Entity;
        for (int i = 0; i < 3; i++)
        {
            PointerEventData data = _mouse[i];
            data.Reset();
            data.Position = position;
            data.Delta = delta;
            // Only the left button's data carries the scroll, which is why the scroll event below
            // is sent with it.
            data.ScrollDelta = i == 0 ? input.MouseScrollDelta : Vector2.Zero;
            data.PointerCurrentRaycast = hit;
        }

        PointerEventData left = _mouse[0];
        // The press goes first because it sets PointerDrag, which ProcessDrag needs. A release
        // clears it again, so the movement of the release frame sends no drag event.
        ProcessPress(left, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), over, touch: false);
        HandlePointerExitAndEnter(left, over);
        ProcessDrag(left, locked);
        for (int i = 1; i < 3; i++)
        {
            ProcessPress(_mouse[i], input.GetMouseButtonDown(i), input.GetMouseButtonUp(i), over, touch: false);
            ProcessDrag(_mouse[i], locked);
        }

        // Finds the nearest scroll handler at or above the hit element, so the wheel works over
        // the content of a scroll view too.
        if (left.IsScrolling())
            ExecuteEvents.ExecuteHierarchy(ExecuteEvents.GetEventHandler<IScrollHandler>(over), left, ExecuteEvents.Scroll);
    }

    // --- touches ---

    void ProcessTouches(InputSnapshot input)
    {
        _touchesSeen.Clear();
        IReadOnlyList<Touch> touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];
            bool created = !_touches.TryGetValue(touch.fingerId, out PointerEventData? data);
            if (created)
            {
                // A pooled object was cleared by RemoveTouch, so only the identity, button and
                // position need setting.
                data = _pool.Count > 0 ? _pool.Pop() : new PointerEventData(this);
                data.PointerId = touch.fingerId;
                data.Button = PointerButton.Left;
                data.Position = touch.position;
                _touches.Add(touch.fingerId, data);
                _touchIds.Add(touch.fingerId);
            }
            _touchesSeen.Add(touch.fingerId);
            bool released = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            // A finger first seen in a later phase is treated as pressed too, so that its release
            // has a matching press.
            bool pressed = touch.phase == TouchPhase.Began || (created && !released);
            data!.Reset();
            // Uses the position of the previous frame, so it must be computed before Position is
            // overwritten.
            data.Delta = pressed ? Vector2.Zero : touch.position - data.Position;
            data.Position = touch.position;
            data.ScrollDelta = Vector2.Zero;
            RaycastResult hit = FirstHit(touch.position);
            data.PointerCurrentRaycast = hit;
            Entity? over = hit.Entity;
            ProcessPress(data, pressed, released, over, touch: true);
            // On release ProcessPress has already sent the exits; running the hover step again
            // would enter the element under a finger that is gone.
            if (!released)
            {
                HandlePointerExitAndEnter(data, over);
                ProcessDrag(data, locked: false);
            }
            else
            {
                RemoveTouch(touch.fingerId);
            }
        }
        // A finger that vanished without an end phase is released where it was.
        for (int i = _touchIds.Count - 1; i >= 0; i--)
        {
            int id = _touchIds[i];
            if (_touchesSeen.Contains(id)) continue;
            PointerEventData data = _touches[id];
            data.Reset();
            data.Delta = Vector2.Zero;
            // With no element under it the release still sends up, end drag and exit events, but
            // neither a click nor a drop.
            ProcessPress(data, false, true, null, touch: true);
            RemoveTouch(id);
        }
    }

    /// <summary>
    /// Stops tracking a finger and returns its data to the pool. Entity references are dropped so
    /// that pooled data neither keeps elements reachable nor passes state to the next finger.
    /// </summary>
    void RemoveTouch(int fingerId)
    {
        if (!_touches.Remove(fingerId, out PointerEventData? data)) return;
        _touchIds.Remove(fingerId);
        // Without a last press, the next finger to get this object starts at click count 1.
        data.LastPress = null;
        data.PointerEnter = null;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.Hovered.Clear();
        data.PointerCurrentRaycast = default;
        data.PointerPressRaycast = default;
        _pool.Push(data);
    }

    // --- the pointer sequence ---

    RaycastResult FirstHit(Vector2 position)
    {
        RaycastAll(position, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    /// <summary>
    /// Handles the press before the release, so a button that goes down and up within one frame
    /// still produces a complete click. The caller must have set Position and PointerCurrentRaycast
    /// already.
    /// </summary>
    void ProcessPress(PointerEventData data, bool pressed, bool released, Entity? over, bool touch)
    {
        if (pressed)
        {
            data.EligibleForClick = true;
            data.Delta = Vector2.Zero;
            data.Dragging = false;
            // Restored before InitializePotentialDrag is sent below, so a handler of that event
            // can turn the threshold off for this press.
            data.UseDragThreshold = true;
            data.PressPosition = data.Position;
            data.PointerPressRaycast = data.PointerCurrentRaycast;
            DeselectIfSelectionChanged(over);
            // A finger has no hover before it lands, so its enter events are sent here, ahead of
            // the down event.
            if (touch && !ReferenceEquals(data.PointerEnter, over)) HandlePointerExitAndEnter(data, over);

            // The press belongs to the nearest down handler, or to the nearest click handler if
            // there is none. A click later needs this same entity to be the click handler under
            // the release, so a child that handles only down keeps its parent from being clicked.
            Entity? pressedEntity = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDown)
                ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            float now = Time.RealTimeSinceStart;
            // Measured from press to press: presses at 1.00, 1.25 and 1.50 on one element count 1,
            // 2, 3, while one exactly 0.3 later starts again at 1.
            if (pressedEntity is not null && ReferenceEquals(pressedEntity, data.LastPress) && now - data.ClickTime < DoubleClickTime)
                data.ClickCount++;
            else
                data.ClickCount = 1;
            data.PointerPress = pressedEntity;
            data.RawPointerPress = over;
            data.ClickTime = now;

            data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (data.PointerDrag is not null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
        }

        if (released)
        {
            Entity? press = EngineObject.IsAlive(data.PointerPress) ? data.PointerPress : null;
            ExecuteEvents.Execute(press, data, ExecuteEvents.PointerUp);
            Entity? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (press is not null && ReferenceEquals(press, clickHandler) && data.EligibleForClick)
                ExecuteEvents.Execute(press, data, ExecuteEvents.PointerClick);
            // Tested after the up and click handlers, as either may have destroyed the dragged
            // element.
            bool dragging = data.Dragging && EngineObject.IsAlive(data.PointerDrag);
            // Drop goes to the element under the pointer and comes before EndDrag goes to the
            // dragged one, so the target can still read PointerDrag.
            if (dragging) ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.Drop);

            data.EligibleForClick = false;
            // Null when a drag took the press away, so the next press does not count as a double
            // click.
            data.LastPress = press;
            data.PointerPress = null;
            data.RawPointerPress = null;
            if (dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
            data.Dragging = false;
            data.PointerDrag = null;

            if (touch)
            {
                HandlePointerExitAndEnter(data, null);
            }
            else if (!ReferenceEquals(over, data.PointerEnter))
            {
                // Leaves the whole hovered chain and enters the new one in full, so shared parents
                // get an exit and an enter here.
                HandlePointerExitAndEnter(data, null);
                HandlePointerExitAndEnter(data, over);
            }
        }
    }

    void ProcessDrag(PointerEventData data, bool locked)
    {
        if (!data.IsPointerMoving() || locked || !EngineObject.IsAlive(data.PointerDrag)) return;
        Entity drag = data.PointerDrag!;
        if (!data.Dragging && ShouldStartDrag(data))
        {
            // Sent while Dragging is still false; the first Drag event follows in the same call.
            ExecuteEvents.Execute(drag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        // A drag takes the press away from a different element (a button inside a scroll view).
        if (!ReferenceEquals(data.PointerPress, drag))
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            data.EligibleForClick = false;
            // On later frames of the drag PointerPress is null, so this block runs again without
            // sending anything.
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(drag, data, ExecuteEvents.Drag);
    }

    bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold) return true;
        float threshold = PixelDragThreshold;
        // Compares squares to avoid a root: with a threshold of 10, a move of (6, 8) gives 36 + 64
        // = 100 and starts the drag.
        return Vector2.DistanceSquared(data.PressPosition, data.Position) >= threshold * threshold;
    }

    /// <summary>
    /// Only clears the selection; selecting the pressed element is left to its handlers. A press on
    /// a child of the selected element leaves it selected, because the search goes up to the same
    /// entity.
    /// </summary>
    void DeselectIfSelectionChanged(Entity? over)
    {
        Entity? selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectHandler, CurrentSelectedGameObject)) SetSelectedGameObject(null);
    }

    /// <summary>
    /// Moves the hover from data.PointerEnter to newEnter. Each entity from the hovered element up
    /// to its root counts as hovered, and only the part of the chain that differs gets events:
    /// going from C to D, both children of B, exits C and enters D, while B hears nothing.
    /// </summary>
    void HandlePointerExitAndEnter(PointerEventData data, Entity? newEnter)
    {
        if (!EngineObject.IsAlive(newEnter)) newEnter = null;
        if (newEnter is null || !EngineObject.IsAlive(data.PointerEnter))
        {
            // When the hovered element was destroyed its parents can no longer be reached from it,
            // so the recorded list is used to send their exits.
            for (int i = 0; i < data.Hovered.Count; i++) ExecuteEvents.Execute(data.Hovered[i], data, ExecuteEvents.PointerExit);
            data.Hovered.Clear();
            if (newEnter is null)
            {
                data.PointerEnter = null;
                return;
            }
            data.PointerEnter = null;
        }
        if (ReferenceEquals(data.PointerEnter, newEnter)) return;

        Entity? common = CommonRoot(data.PointerEnter, newEnter);
        if (data.PointerEnter is not null)
        {
            for (Transform? t = data.PointerEnter.Transform; t is not null; t = t.Parent)
            {
                if (common is not null && ReferenceEquals(common.Transform, t)) break;
                ExecuteEvents.Execute(t.Entity, data, ExecuteEvents.PointerExit);
                data.Hovered.Remove(t.Entity);
            }
        }
        data.PointerEnter = newEnter;
        // Enters from the element upwards and stops at the shared ancestor; moving from a child to
        // its own parent therefore sends no enter event.
        for (Transform? t = newEnter.Transform; t is not null && !ReferenceEquals(t.Entity, common); t = t.Parent)
        {
            ExecuteEvents.Execute(t.Entity, data, ExecuteEvents.PointerEnter);
            data.Hovered.Add(t.Entity);
        }
    }

    /// <summary>
    /// Climbs from a and, at each step, searches all of b's ancestors, so the first match is the
    /// deepest shared one, possibly a or b itself. Null means separate hierarchies, and then both
    /// chains get their events in full.
    /// </summary>
    static Entity? CommonRoot(Entity? a, Entity? b)
    {
        if (a is null || b is null) return null;
        for (Transform? ta = a.Transform; ta is not null; ta = ta.Parent)
            for (Transform? tb = b.Transform; tb is not null; tb = tb.Parent)
                if (ReferenceEquals(ta, tb)) return ta.Entity;
        return null;
    }
}
