using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>: the caption shows the chosen one; a click (or submit) opens a list
/// below the control, on top of its canvas, with one row per option; picking a row sets <see cref="Value"/>
/// and fires <see cref="OnValueChanged"/> with its index; a click outside the list or cancel closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    [Stored] List<OptionData> options = new();
    [Stored] int value;
    [Stored] Text? captionText;
    [Stored] Image? captionImage;
    [Stored] float itemHeight = 30f;
    [Stored] Color listColor = new(0.95f, 0.95f, 0.95f);
    [Stored] Color itemSelectedColor = new(0.8f, 0.85f, 1f);
    [Stored] EventList<int> onValueChanged = new();

    Entity? _list;
    Entity? _blocker;

    public EventList<int> OnValueChanged => onValueChanged;

    public List<OptionData> Options => options;

    public Text? CaptionText
    {
        get => captionText;
        set
        {
            captionText = value;
            RefreshShownValue();
        }
    }

    public Image? CaptionImage
    {
        get => captionImage;
        set
        {
            captionImage = value;
            RefreshShownValue();
        }
    }

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float ItemHeight { get => itemHeight; set => itemHeight = value; }

    public Color ListColor { get => listColor; set => listColor = value; }

    public Color ItemSelectedColor { get => itemSelectedColor; set => itemSelectedColor = value; }

    /// <summary>The chosen option's index, kept within the options (0 with none).</summary>
    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public bool IsExpanded => IsAlive(_list);

    /// <summary>The entity of the open list, or none.</summary>
    public Entity? ListEntity => IsAlive(_list) ? _list : null;

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (string t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> entries)
    {
        options.AddRange(entries);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option on the caption.</summary>
    public void RefreshShownValue()
    {
        OptionData? chosen = value >= 0 && value < options.Count ? options[value] : null;
        if (captionText is not null && IsAlive(captionText)) captionText.Value = chosen?.Text ?? string.Empty;
        if (captionImage is not null && IsAlive(captionImage))
        {
            captionImage.Sprite = chosen?.Image;
            captionImage.Enabled = chosen?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Show();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    public virtual void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>Opens the list (nothing when it is open, the control is not usable, or it is on no canvas).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable()) return;
        Canvas? root = FindRootCanvas();
        if (root is null) return;
        RectTransform canvasRt = root.RectTransform;
        Scene scene = Entity.Scene!;

        // A blocker over the whole canvas takes the click that closes the list.
        _blocker = scene.CreateEntity("Blocker");
        var blockerRt = _blocker.UseTransform<RectTransform>();
        blockerRt.SetParent(canvasRt, false);
        blockerRt.Stretch();
        _blocker.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        _list = scene.CreateEntity("Dropdown List");
        var listRt = _list.UseTransform<RectTransform>();
        listRt.SetParent(canvasRt, false);
        _list.AddComponent<Image>().Color = listColor;

        // Below the control, as wide as it, in the canvas's units.
        Rect own = RectTransform.WorldRect;
        float scale = canvasRt.LossyScale.X > 0 ? canvasRt.LossyScale.X : 1f;
        float width = own.Width / scale;
        float height = itemHeight * options.Count;
        Vector3 controlBottomLeft = canvasRt.InverseTransformPoint(new Vector3(own.XMin, own.YMin, 0));
        Rect canvasRect = canvasRt.Rect;
        // Open upwards when there is no room below.
        bool up = controlBottomLeft.Y - height < canvasRect.YMin && controlBottomLeft.Y + own.Height / scale + height <= canvasRect.YMax;
        listRt.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0, up ? 0 : 1),
            new Vector2(controlBottomLeft.X - canvasRect.XMin, (up ? controlBottomLeft.Y + own.Height / scale : controlBottomLeft.Y) - canvasRect.YMin),
            new Vector2(width, height));

        for (int i = 0; i < options.Count; i++)
        {
            Entity item = scene.CreateEntity("Item " + i + ": " + options[i].Text);
            var itemRt = item.UseTransform<RectTransform>();
            itemRt.SetParent(listRt, false);
            itemRt.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -i * itemHeight), new Vector2(0, itemHeight));
            item.AddComponent<Image>().Color = i == value ? itemSelectedColor : listColor;
            int index = i;
            item.AddComponent<Button>().OnClick.AddListener(() => OnSelectItem(index));

            Entity label = scene.CreateEntity("Item Label");
            var labelRt = label.UseTransform<RectTransform>();
            labelRt.SetParent(itemRt, false);
            labelRt.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(5, 0), new Vector2(-10, 0));
            var text = label.AddComponent<Text>();
            text.Value = options[i].Text;
            text.Alignment = TextAnchor.MiddleLeft;
            text.RaycastTarget = false;
            if (captionText is not null && IsAlive(captionText))
            {
                text.Font = captionText.Font;
                text.FontSize = captionText.FontSize;
                text.Color = captionText.Color;
            }
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        Close(ref _list);
        Close(ref _blocker);
    }

    void OnSelectItem(int index)
    {
        Value = index;
        Hide();
        Select();
    }

    void Set(int input, bool notify)
    {
        int v = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (v == value)
        {
            RefreshShownValue();
            return;
        }
        value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (Transform? t = Transform; t is not null; t = t.Parent)
            if (t is RectTransform { canvas: { } c }) found = c;
        return found;
    }

    static void Close(ref Entity? entity)
    {
        if (IsAlive(entity))
        {
            entity!.SetActive(false);
            Destroy(entity);
        }
        entity = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(value, false);
    }

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }
}
