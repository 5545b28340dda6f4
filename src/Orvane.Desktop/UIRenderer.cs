using System.Numerics;
using Raylib_cs;
using Orvane.Engine;
using Orvane.Engine.UI;
using RlColor = Raylib_cs.Color;
using UIRect = Orvane.Engine.UI.Rect;
using Image = Orvane.Engine.UI.Image;

namespace Orvane.Desktop;

/// <summary>
/// Draws a scene's screen canvases over the 3D view with Raylib's 2D calls: every graphic of the UI
/// system's drawing list, back to front, with its canvas groups' alpha and its masks' clip. Creating it
/// installs the Raylib font metrics, so text lays out as it is drawn. Call <see cref="Draw"/> between
/// BeginDrawing and EndDrawing, after the cameras; it allocates nothing per frame.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    /// <summary>Seconds of one caret blink (on, then off).</summary>
    public const float CaretBlinkPeriod = 1f;

    readonly UIFonts _fonts = new();
    readonly UITextures _textures = new();
    readonly Vector2[] _fan = new Vector2[ImageFill.MaxFanVertices];
    readonly Vector2[] _fanUv = new Vector2[ImageFill.MaxFanVertices];
    int _screenHeight;
    bool _scissor;
    UIRect _scissorRect;

    // The drawn texture of a camera's render target, from the scene renderer; none before its first draw.
    readonly Func<Orvane.Engine.Rendering.RenderTexture, Texture2D?>? _renderTargets;

    public UIRenderer(Func<Orvane.Engine.Rendering.RenderTexture, Texture2D?>? renderTargets = null)
    {
        FontMetrics.Current = _fonts;
        _renderTargets = renderTargets;
    }

    /// <summary>Where the fonts are loaded when text is laid out on another thread than the window's (see <see cref="UIFonts.OnWindow"/>).</summary>
    internal Action<Action>? OnWindow
    {
        get => _fonts.OnWindow;
        set => _fonts.OnWindow = value;
    }

    /// <summary>Lays out and draws the UI of <paramref name="scene"/> on a screen of this size in pixels.</summary>
    public void Draw(Scene scene, int screenWidth, int screenHeight)
    {
        if (!scene.TryGetSystem(out UISystem ui)) return;
        _screenHeight = screenHeight;
        // Pointer handlers ran after the last layout: lay out again so the picture is this frame's.
        ui.Refresh();
        IReadOnlyList<DrawItem> items = ui.DrawItems;
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            if (item.Alpha <= 0f) continue;
            SetClip(item);
            switch (item.Graphic)
            {
                case Image image: DrawImage(image, item); break;
                case RawImage raw: DrawRawImage(raw, item); break;
                case Text text: DrawText(text, item); break;
            }
        }
        EndClip();
    }

    // --- images ---

    void DrawImage(Image image, in DrawItem item)
    {
        RlColor tint = ToRaylib(image.DrawColor(item.Alpha));
        if (tint.A == 0) return;
        Sprite? sprite = image.Sprite;
        Texture2D texture = sprite is not null ? _textures.Get(sprite.Texture) : default;
        bool textured = sprite is not null && texture.Id != 0;
        UIRect pixels = textured ? sprite!.PixelRect : new UIRect(0, 0, 1, 1);
        if (textured && (pixels.Width <= 0 || pixels.Height <= 0)) pixels = new UIRect(0, 0, texture.Width, texture.Height);
        UIRect local = textured ? image.AspectFit(item.PixelRect) : item.PixelRect;

        switch (image.Type)
        {
            case ImageType.Filled when image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical:
            {
                UIRect shown = ImageFill.Linear(local, new UIRect(0, 0, 1, 1), image.FillMethod, image.FillOrigin, image.FillAmount, out UIRect uv);
                if (shown.Width <= 0 || shown.Height <= 0) return;
                UIRect part = new(pixels.X + uv.X * pixels.Width, pixels.Y + uv.Y * pixels.Height, uv.Width * pixels.Width, uv.Height * pixels.Height);
                DrawQuad(texture, textured, part, shown, item, tint);
                return;
            }
            case ImageType.Filled:
                DrawRadial(image, texture, textured, pixels, local, item, tint);
                return;
            case ImageType.Sliced when textured && sprite!.Border != Vector4.Zero:
                DrawSliced(texture, sprite, pixels, local, item, tint);
                return;
            default:
                DrawQuad(texture, textured, pixels, local, item, tint);
                return;
        }
    }

    void DrawRawImage(RawImage raw, in DrawItem item)
    {
        RlColor tint = ToRaylib(raw.DrawColor(item.Alpha));
        if (tint.A == 0) return;
        if (raw.RenderSource is { } target && _renderTargets?.Invoke(target) is { } drawn)
        {
            // Render targets are stored bottom row first: the rows are read the other way.
            var dest = new Rectangle(item.Pivot.X, _screenHeight - item.Pivot.Y, item.PixelRect.Width, item.PixelRect.Height);
            var origin = new Vector2(-item.PixelRect.X, item.PixelRect.YMax);
            Raylib.DrawTexturePro(drawn, new Rectangle(0, 0, drawn.Width, -drawn.Height), dest, origin, -item.Angle, tint);
            return;
        }
        if (raw.Texture is not { } source)
        {
            DrawQuad(default, false, default, item.PixelRect, item, tint);
            return;
        }
        Texture2D texture = _textures.Get(source);
        UIRect uv = raw.UvRect;
        var part = new UIRect(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        DrawQuad(texture, texture.Id != 0, part, item.PixelRect, item, tint);
    }

    // A part of a texture (pixels, y up from the image's bottom) over a rectangle relative to the pivot.
    void DrawQuad(Texture2D texture, bool textured, UIRect part, UIRect local, in DrawItem item, RlColor tint)
    {
        var dest = new Rectangle(item.Pivot.X, _screenHeight - item.Pivot.Y, local.Width, local.Height);
        var origin = new Vector2(-local.X, local.YMax);
        float rotation = -item.Angle;
        if (!textured)
        {
            Raylib.DrawRectanglePro(dest, origin, rotation, tint);
            return;
        }
        var source = new Rectangle(part.X, texture.Height - part.YMax, part.Width, part.Height);
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    void DrawSliced(Texture2D texture, Sprite sprite, UIRect part, UIRect local, in DrawItem item, RlColor tint)
    {
        Vector4 b = sprite.Border; // left, bottom, right, top
        var info = new NPatchInfo
        {
            Source = new Rectangle(part.X, texture.Height - part.YMax, part.Width, part.Height),
            Left = (int)b.X,
            Top = (int)b.W,
            Right = (int)b.Z,
            Bottom = (int)b.Y,
            Layout = NPatchLayout.NinePatch,
        };
        var dest = new Rectangle(item.Pivot.X, _screenHeight - item.Pivot.Y, local.Width, local.Height);
        Raylib.DrawTextureNPatch(texture, info, dest, new Vector2(-local.X, local.YMax), -item.Angle, tint);
    }

    void DrawRadial(Image image, Texture2D texture, bool textured, UIRect part, UIRect local, in DrawItem item, RlColor tint)
    {
        var uvRect = textured
            ? new UIRect(part.X / texture.Width, part.Y / texture.Height, part.Width / texture.Width, part.Height / texture.Height)
            : new UIRect(0, 0, 1, 1);
        int n = ImageFill.Radial(local, uvRect, image.FillMethod, image.FillOrigin, image.FillAmount, image.FillClockwise, _fan, _fanUv);
        if (n < 3) return;
        float rad = item.Angle * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        for (int i = 0; i < n; i++)
        {
            Vector2 p = _fan[i];
            // Rotate about the pivot, move to it, flip to Raylib's rows from the top.
            _fan[i] = new Vector2(item.Pivot.X + p.X * c - p.Y * s, _screenHeight - (item.Pivot.Y + p.X * s + p.Y * c));
        }
        Rlgl.SetTexture(textured ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i + 1 < n; i++)
        {
            int a = 0, b = i, d = i + 1;
            // Raylib wants triangles counter-clockwise on screen.
            Vector2 e1 = _fan[b] - _fan[a], e2 = _fan[d] - _fan[a];
            if (e1.X * e2.Y - e1.Y * e2.X > 0) (b, d) = (d, b);
            Vertex(a);
            Vertex(b);
            Vertex(d);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Vertex(int i)
    {
        Vector2 uv = _fanUv[i];
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(_fan[i].X, _fan[i].Y);
    }

    // --- text ---

    void DrawText(Text text, in DrawItem item)
    {
        RlColor tint = ToRaylib(text.DrawColor(item.Alpha));
        TextLayout layout = text.Layout;
        Raylib_cs.Font font = _fonts.Get(text.Font);
        Vector2 scale = item.Scale;
        float sizePx = text.FontSize * scale.Y;
        UIRect rect = text.RectTransform.Rect;
        // The rectangle's top left on screen; lines hang down from it.
        float left = item.Pivot.X + rect.X * scale.X;
        float top = item.Pivot.Y + rect.YMax * scale.Y;
        Engine.UI.Font? uiFont = text.Font;
        int fontSize = text.FontSize;
        // The fonts carry one face: bold draws each glyph again a little to the right.
        float boldOffset = text.FontStyle == FontStyle.Bold ? MathF.Max(1f, sizePx / 18f) : 0f;
        if (tint.A > 0 && sizePx > 0)
        {
            for (int l = 0; l < layout.LineCount; l++)
            {
                TextLine line = layout[l];
                float x = left + line.X * scale.X;
                float y = _screenHeight - (top - line.Top * scale.Y);
                ReadOnlySpan<char> chars = line.Chars;
                for (int i = 0; i < chars.Length; i++)
                {
                    char ch = chars[i];
                    if (ch != ' ')
                    {
                        Raylib.DrawTextCodepoint(font, ch, new Vector2(x, y), sizePx, tint);
                        if (boldOffset > 0f) Raylib.DrawTextCodepoint(font, ch, new Vector2(x + boldOffset, y), sizePx, tint);
                    }
                    x += _fonts.Advance(uiFont, fontSize, ch) * scale.X;
                }
            }
        }

        if (text.CaretIndex >= 0 && Time.RealTimeSinceStart % CaretBlinkPeriod < CaretBlinkPeriod * 0.5f)
        {
            Vector2 at = layout.CaretOffset(text.CaretIndex);
            float x = left + at.X * scale.X;
            float y = _screenHeight - (top - at.Y * scale.Y);
            RlColor caret = ToRaylib(text.Color);
            caret.A = (byte)(caret.A * Math.Clamp(item.Alpha, 0f, 1f));
            Raylib.DrawLineEx(new Vector2(x, y), new Vector2(x, y + layout.LineHeight * scale.Y), MathF.Max(1f, scale.X), caret);
        }
    }

    // --- clipping ---

    void SetClip(in DrawItem item)
    {
        if (!item.Clipped)
        {
            EndClip();
            return;
        }
        if (_scissor && item.Clip == _scissorRect) return;
        EndClip();
        UIRect clip = item.Clip;
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(_screenHeight - clip.YMax),
            (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        _scissor = true;
        _scissorRect = clip;
    }

    void EndClip()
    {
        if (!_scissor) return;
        Raylib.EndScissorMode();
        _scissor = false;
    }

    static RlColor ToRaylib(Engine.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        if (ReferenceEquals(FontMetrics.Current, _fonts)) FontMetrics.Current = new FixedAdvanceFontMetrics();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
