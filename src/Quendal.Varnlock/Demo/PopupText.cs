using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Quendal.Varnlock.Demo;

/// <summary>A score popup of the shooter: it grows and fades after it is spawned, always at a height of 10.</summary>
public class PopupText : Component, ISpawnEvents
{
    public enum State
    {
        normal = 0,
        fade = 1,
    }

    public const string MessagesCategory = "Messages";
    public const float Height = 10f;

    public Text? textMesh;
    public float fadeRate = 1f;
    public float growRate = 1f;
    public float startScale = 1f;
    [NotStored] public State _state;
    [NotStored] public float _alpha = 1f;
    [NotStored] public Color _color = Color.White;
    [NotStored] public float _scale = 1f;

    public void OnSpawned()
    {
        Spawnable? spawnable = GetComponent<Spawnable>();
        if (spawnable != null) spawnable.SetSpawnCategory(MessagesCategory);
        _state = State.fade;
        _alpha = 1f;
        _scale = startScale;
        PlaceLabel();
    }

    // Screen labels only are drawn: a label under a screen canvas is held at the popup's place in the main camera's view.
    void PlaceLabel()
    {
        if (textMesh == null || textMesh.Transform is not Orvane.Engine.UI.RectTransform rect) return;
        Vector3 v = DemoShooter.ViewportPoint(Transform.Position);
        var at = new Vector2(v.X, v.Y);
        if (rect.AnchorMin != at) rect.AnchorMin = at;
        if (rect.AnchorMax != at) rect.AnchorMax = at;
    }

    public void OnDespawned() { }

    protected override void OnFrame()
    {
        if (_state != State.fade) return;
        float dt = Time.DeltaTime;
        _alpha -= fadeRate * dt;
        if (textMesh != null) textMesh.Color = new Color(_color.r, _color.g, _color.b, _alpha);
        _scale += growRate * dt;
        Transform.LocalScale = new Vector3(_scale);
        PlaceLabel();
    }

    public void SetText(string text, Color color) => SetText((text ?? string.Empty).AsSpan(), color);

    /// <summary>As <see cref="SetText(string, Color)"/> from a buffer: the label copies the characters and takes no new string.</summary>
    public void SetText(ReadOnlySpan<char> text, Color color)
    {
        _color = color;
        if (textMesh == null) return;
        textMesh.SetChars(text);
        textMesh.Color = new Color(color.r, color.g, color.b, 1f);
    }

    public void SetPosition(float x, float y, float z) => Transform.Position = new Vector3(x, Height, z);

    public void Fade() => _state = State.fade;
}
