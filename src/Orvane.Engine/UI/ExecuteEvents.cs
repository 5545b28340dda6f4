/*
 * Finds handler components by interface and calls them. GetEventHandler climbs the parents to the
 * first entity that CanHandle accepts, Execute calls the handlers on a single entity, and
 * ExecuteHierarchy joins the two. Calls may nest, since a handler can send further events, so each
 * running Execute holds its own list from a per-thread pool.
 */
namespace Orvane.Engine.UI;

/// <summary>
/// Sends UI events to handler components: to one entity (every enabled handler on it), or to the first
/// entity up the hierarchy that has one. A handler that throws is reported and the others still run.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>
    /// Calls one handler method. Execute needs no knowledge of the separate interfaces, because the
    /// delegate carries the choice of method.
    /// </summary>
    public delegate void EventFunction<in THandler, in TData>(THandler handler, TData data);

    /// <summary>
    /// Each delegate ties a handler interface to its method and data type, so callers pass just the
    /// field and both type arguments are inferred. The lambdas capture nothing, so sending an event
    /// allocates no delegate.
    /// </summary>
    public static readonly EventFunction<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, d) => h.OnPointerEnter(d);
    public static readonly EventFunction<IPointerExitHandler, PointerEventData> PointerExit = static (h, d) => h.OnPointerExit(d);
    public static readonly EventFunction<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    public static readonly EventFunction<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    public static readonly EventFunction<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    public static readonly EventFunction<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly EventFunction<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly EventFunction<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly EventFunction<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly EventFunction<IDropHandler, PointerEventData> Drop = static (h, d) => h.OnDrop(d);
    public static readonly EventFunction<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
    public static readonly EventFunction<ISelectHandler, BaseEventData> Select = static (h, d) => h.OnSelect(d);
    public static readonly EventFunction<IDeselectHandler, BaseEventData> Deselect = static (h, d) => h.OnDeselect(d);
    public static readonly EventFunction<IUpdateSelectedHandler, BaseEventData> UpdateSelected = static (h, d) => h.OnUpdateSelected(d);
    public static readonly EventFunction<IMoveHandler, AxisEventData> Move = static (h, d) => h.OnMove(d);
    public static readonly EventFunction<ISubmitHandler, BaseEventData> Submit = static (h, d) => h.OnSubmit(d);
    public static readonly EventFunction<ICancelHandler, BaseEventData> Cancel = static (h, d) => h.OnCancel(d);

    /// <summary>
    /// Created on first use in Execute, because an initializer on a ThreadStatic field would run
    /// for one thread only.
    /// </summary>
    [ThreadStatic] static Stack<List<Component>>? t_pool;

    /// <summary>Sends the event to every enabled handler on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<THandler, TData>(Entity? target, TData data, EventFunction<THandler, TData> function)
        where THandler : class, IEventSystemHandler
    {
        // Leaves early when nothing would be called, so the common case takes no list from the
        // pool.
        if (!EngineObject.IsAlive(target) || !CanHandle<THandler>(target!)) return false;
        Stack<List<Component>> pool = t_pool ??= new Stack<List<Component>>();
        List<Component> handlers = pool.Count > 0 ? pool.Pop() : new List<Component>();
        try
        {
            // Handlers are copied out first because one of them may add or remove components while
            // it runs. A component added meanwhile does not get this event.
            IReadOnlyList<Component> components = target!.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is THandler && components[i].IsActiveAndEnabled) handlers.Add(components[i]);
            for (int i = 0; i < handlers.Count; i++)
            {
                Component c = handlers[i];
                // Asked again because an earlier handler in this same loop may have disabled this
                // one.
                if (!c.IsActiveAndEnabled) continue;
                try { function((THandler)(object)c, data); }
                catch (Exception e)
                {
                    Log.Error($"{typeof(THandler).Name} on '{target.Name}' threw: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
        finally
        {
            // Cleared before it goes back, so the pool does not keep components alive and the next
            // user starts with an empty list.
            handlers.Clear();
            pool.Push(handlers);
        }
        // Says that an enabled handler was found, not that it succeeded: the result is also true
        // when the handler threw.
        return true;
    }

    /// <summary>Sends the event to the first entity at or above <paramref name="root"/> that handles it, and returns that entity.</summary>
    public static Entity? ExecuteHierarchy<THandler, TData>(Entity? root, TData data, EventFunction<THandler, TData> function)
        where THandler : class, IEventSystemHandler
    {
        // Only the nearest handling entity gets the event; it does not travel further up, whether
        // or not the handler used it.
        Entity? target = GetEventHandler<THandler>(root);
        if (target is null) return null;
        Execute(target, data, function);
        return target;
    }

    /// <summary>The first entity at or above <paramref name="root"/> with an enabled handler of this kind.</summary>
    public static Entity? GetEventHandler<THandler>(Entity? root) where THandler : class, IEventSystemHandler
    {
        if (!EngineObject.IsAlive(root)) return null;
        // For a label inside a button, a search for a click handler starting at the label returns
        // the button. Disabled handlers are passed over and the search continues above them.
        for (Transform? t = root!.Transform; t is not null; t = t.Parent)
            if (CanHandle<THandler>(t.Entity)) return t.Entity;
        return null;
    }

    /// <summary>
    /// Does not check that the entity is alive; Execute and GetEventHandler test the entity they
    /// were given before calling this.
    /// </summary>
    public static bool CanHandle<THandler>(Entity entity) where THandler : class, IEventSystemHandler
    {
        IReadOnlyList<Component> components = entity.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is THandler && components[i].IsActiveAndEnabled) return true;
        return false;
    }
}
