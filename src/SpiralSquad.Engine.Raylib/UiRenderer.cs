using System.Numerics;
using Raylib_cs;
using SpiralSquad.Engine.Content;
using SpiralSquad.Engine.UI;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using EngineColor = SpiralSquad.Engine.Rendering.Color;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Draws the UI's draw lists. Screen canvases go, in the order the UI hands them over, over the scene
/// in the letterboxed viewport: the items arrive in viewport pixels from its bottom-left corner and are
/// drawn with y turned downwards, blended normally. World-space canvases are drawn inside each
/// camera's 3D pass, in world units.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int FitSweepFrames = 600;
    private const int MaxColorDepth = 8;

    private readonly UiFonts _fonts;
    private readonly TextureCache _textures = new();
    private readonly TextLayout _layout = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly Dictionary<Graphic, FitEntry> _fits = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> _staleFits = new();
    private readonly EngineColor[] _colorStack = new EngineColor[MaxColorDepth];
    private readonly uint _whiteTexture;
    private ResourceRegistry? _resources;
    private int _frame;
    private bool _world;
    private float _originX;
    private float _bottom;

    public UiRenderer(UiFonts fonts)
    {
        _fonts = fonts;
        _whiteTexture = Rlgl.GetTextureIdDefault();
    }

    /// <summary>The textures of the sprites this renderer draws.</summary>
    public TextureCache Textures => _textures;

    /// <summary>
    /// Draws the screen canvases straight over the scene in the current target, clipped to the viewport:
    /// the items are in viewport pixels, so each pixel is shaded once, at the size it is shown.
    /// </summary>
    public void DrawScreenCanvases(Runtime runtime, Letterbox viewport)
    {
        _frame++;
        if (_frame % FitSweepFrames == 0)
            SweepFits();
        _resources = runtime.Resources;
        runtime.Ui.CollectDrawList(_items);
        if (_items.Count == 0)
            return;
        RL.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        RL.BeginBlendMode(BlendMode.Alpha);
        _world = false;
        _originX = viewport.X;
        _bottom = viewport.Y + viewport.Height;
        for (var i = 0; i < _items.Count; i++)
            DrawItem(_items[i]);
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        RL.EndScissorMode();
    }

    /// <summary>Draws the world-space canvases seen by <paramref name="camera"/>, inside its 3D pass.</summary>
    public void DrawWorldCanvases(Runtime runtime, Rendering.Camera camera)
    {
        _resources = runtime.Resources;
        runtime.Ui.CollectWorldDrawList(_items);
        if (_items.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        // Both faces show; labels test against the scene but do not hide one another.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _world = true;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if ((camera.CullingMask & (1 << (item.Canvas.GameObject.Layer & 31))) != 0)
                DrawItem(item);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Forgets the fitted sizes of the texts, which the fonts measured before they changed.</summary>
    public void ForgetFits() => _fits.Clear();

    public void Dispose() => _textures.Dispose();

    private static RlColor ToNative(EngineColor color) => new(
        (byte)MathF.Round(Math.Clamp(color.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.A, 0f, 1f) * 255f));

    private static Vector3 Lerp(in Quad quad, float u, float v) =>
        quad.BottomLeft + (quad.BottomRight - quad.BottomLeft) * u + (quad.TopLeft - quad.BottomLeft) * v;

    private void DrawItem(in UiDrawItem item)
    {
        if (item.Kind == UiDrawKind.Text)
            DrawText(item);
        else
            DrawImage(item);
    }

    // ---- images -------------------------------------------------------------------------------

    private void DrawImage(in UiDrawItem item)
    {
        var sprite = item.Sprite;
        var texture = sprite?.TextureKey is { } key && _resources != null ? _textures.Get(key, _resources) : default;
        var color = ToNative(item.Color);
        var quad = item.Quad;
        var region = new ImageRegion(quad, 0, 0, 1, 1, texture.Id != 0 ? texture.Id : _whiteTexture, texture.Id != 0 ? sprite!.Uv : new Rect(0, 0, 1, 1));

        if (item.PreserveAspect && sprite != null && sprite.Size.X > 0 && sprite.Size.Y > 0 && item.ImageType != ImageType.Sliced)
            region = region.FitAspect(sprite.Size.X / sprite.Size.Y);

        switch (item.ImageType)
        {
            case ImageType.Filled:
                DrawFilled(region, item, color);
                break;
            case ImageType.Sliced when texture.Id != 0 && sprite != null && sprite.HasBorder:
                DrawSliced(region, sprite, item.Border, color, 0, 0, 1, 1);
                break;
            default:
                EmitImage(region, 0, 0, 1, 1, color);
                break;
        }
    }

    private void DrawFilled(in ImageRegion region, in UiDrawItem item, RlColor color)
    {
        var amount = Math.Clamp(item.FillAmount, 0f, 1f);
        if (amount <= 0)
            return;
        float a0 = 0, b0 = 0, a1 = 1, b1 = 1;
        switch (item.FillMethod)
        {
            case FillMethod.Horizontal when item.FillOrigin == 1:
                a0 = 1 - amount;
                break;
            case FillMethod.Horizontal:
                a1 = amount;
                break;
            case FillMethod.Vertical when item.FillOrigin == 1:
                b0 = 1 - amount;
                break;
            case FillMethod.Vertical:
                b1 = amount;
                break;
            default:
                DrawRadial(region, item, amount, color);
                return;
        }

        // A bar whose picture has nine-slice borders keeps its rounded ends at their size and is cut
        // where the fill ends, instead of squeezing the whole picture into the filled part.
        var sprite = item.Sprite;
        if (sprite != null && sprite.HasBorder && region.Texture != _whiteTexture)
        {
            var scale = item.UnitScale;
            var border = new Vector4(sprite.Border.X * scale.X, sprite.Border.Y * scale.Y, sprite.Border.Z * scale.X, sprite.Border.W * scale.Y);
            DrawSliced(region, sprite, border, color, a0, b0, a1, b1);
        }
        else
        {
            EmitImage(region, a0, b0, a1, b1, color);
        }
    }

    // A sweep about the centre: triangles from the centre to the rectangle's edge, split at the
    // corners so each one runs along a single straight edge and the cut is exact.
    private void DrawRadial(in ImageRegion region, in UiDrawItem item, float amount, RlColor color)
    {
        var start = (item.FillOrigin & 3) switch
        {
            1 => 0f, // right
            2 => 90f, // top
            3 => 180f, // left
            _ => 270f, // bottom
        };
        var sweep = amount * 360f * (item.FillClockwise ? -1f : 1f);
        var end = start + sweep;
        var from = start;
        while (MathF.Abs(end - from) > 1e-4f)
        {
            // Next corner (45 + k * 90 degrees) in the sweep's direction, or the end.
            float corner;
            if (sweep < 0)
                corner = MathF.Floor((from - 45f - 1e-3f) / 90f) * 90f + 45f;
            else
                corner = MathF.Ceiling((from - 45f + 1e-3f) / 90f) * 90f + 45f;
            var to = sweep < 0 ? MathF.Max(corner, end) : MathF.Min(corner, end);
            EmitImageTriangle(region, new Vector2(0.5f, 0.5f), EdgePoint(from), EdgePoint(to), color);
            from = to;
        }
    }

    private static Vector2 EdgePoint(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }

    /// <summary>
    /// Nine-slice: the corners keep <paramref name="border"/> (output units), the edges stretch one
    /// way and the middle both. Only the part [clipA0, clipA1] x [clipB0, clipB1] of the region (0..1
    /// fractions, y up) is drawn, for filled bars.
    /// </summary>
    private void DrawSliced(in ImageRegion region, Sprite sprite, Vector4 border, RlColor color, float clipA0, float clipB0, float clipA1, float clipB1)
    {
        var width = (region.Point(1, 0) - region.Point(0, 0)).Length();
        var height = (region.Point(0, 1) - region.Point(0, 0)).Length();
        if (width <= 0 || height <= 0 || sprite.Size.X <= 0 || sprite.Size.Y <= 0)
            return;
        // When the rectangle is smaller than its borders, all four shrink by the same factor, so
        // rounded corners stay round: a button drawn low becomes a pill rather than squashed ovals.
        var shrink = MathF.Min(1f, MathF.Min(
            border.X + border.Z > 0 ? width / (border.X + border.Z) : 1f,
            border.Y + border.W > 0 ? height / (border.Y + border.W) : 1f));
        float left = border.X * shrink / width, right = border.Z * shrink / width, bottom = border.Y * shrink / height, top = border.W * shrink / height;

        Span<float> xs = [0, left, 1 - right, 1];
        Span<float> ys = [0, bottom, 1 - top, 1];
        Span<float> us = [0, sprite.Border.X / sprite.Size.X, 1 - sprite.Border.Z / sprite.Size.X, 1];
        Span<float> vs = [0, sprite.Border.Y / sprite.Size.Y, 1 - sprite.Border.W / sprite.Size.Y, 1];
        for (var row = 0; row < 3; row++)
        {
            float y0 = ys[row], y1 = ys[row + 1];
            float cy0 = MathF.Max(y0, clipB0), cy1 = MathF.Min(y1, clipB1);
            if (y1 - y0 <= 0 || cy1 <= cy0)
                continue;
            var v0 = vs[row] + (vs[row + 1] - vs[row]) * (cy0 - y0) / (y1 - y0);
            var v1 = vs[row] + (vs[row + 1] - vs[row]) * (cy1 - y0) / (y1 - y0);
            for (var column = 0; column < 3; column++)
            {
                float x0 = xs[column], x1 = xs[column + 1];
                float cx0 = MathF.Max(x0, clipA0), cx1 = MathF.Min(x1, clipA1);
                if (x1 - x0 <= 0 || cx1 <= cx0)
                    continue;
                var u0 = us[column] + (us[column + 1] - us[column]) * (cx0 - x0) / (x1 - x0);
                var u1 = us[column] + (us[column + 1] - us[column]) * (cx1 - x0) / (x1 - x0);
                var cell = region.Sub(cx0, cy0, cx1, cy1);
                EmitImage(cell with { Uv = region.UvSub(u0, v0, u1, v1) }, 0, 0, 1, 1, color);
            }
        }
    }

    /// <summary>Emits the part [a0, a1] x [b0, b1] of an image region (0..1 across its own rectangle, y up).</summary>
    private void EmitImage(in ImageRegion region, float a0, float b0, float a1, float b1, RlColor color)
    {
        var bl = region.Point(a0, b0);
        var tl = region.Point(a0, b1);
        var tr = region.Point(a1, b1);
        var br = region.Point(a1, b0);
        var uv = region.Uv;
        float s0 = uv.X + a0 * uv.Width, s1 = uv.X + a1 * uv.Width;
        // Sprite coordinates run up; Raylib's texture rows run down.
        float t0 = 1 - (uv.Y + b1 * uv.Height), t1 = 1 - (uv.Y + b0 * uv.Height);
        Quad(region.Texture, tl, bl, br, tr, new Vector2(s0, t0), new Vector2(s0, t1), new Vector2(s1, t1), new Vector2(s1, t0), color);
    }

    private void EmitImageTriangle(in ImageRegion region, Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        // Quads face the viewer when their corners turn counter-clockwise in the rectangle's own
        // (y-up) space, and culling drops the others: a clockwise sweep's triangles are turned round.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0)
            (b, c) = (c, b);
        var uv = region.Uv;
        Vector2 Tex(Vector2 p) => new(uv.X + p.X * uv.Width, 1 - (uv.Y + p.Y * uv.Height));
        var pc = region.Point(c.X, c.Y);
        Quad(region.Texture, region.Point(a.X, a.Y), region.Point(b.X, b.Y), pc, pc, Tex(a), Tex(b), Tex(c), Tex(c), color);
    }

    // ---- texts --------------------------------------------------------------------------------

    private void DrawText(in UiDrawItem item)
    {
        var text = item.TextChars.Span;
        if (text.IsEmpty)
            return;
        var quad = item.Quad;
        var across = quad.TopRight - quad.TopLeft;
        var down = quad.BottomLeft - quad.TopLeft;
        var width = across.Length();
        var height = down.Length();
        if (width <= 0 || height <= 0)
            return;
        var frame = new TextFrame(quad.TopLeft, across / width, down / height);

        var em = item.BestFit ? FitSize(item, text, width, height) : item.FontSize;
        if (em <= 0)
            return;
        _layout.Layout(text, _fonts, em, width, item.Wrap, item.Bold);
        var lineHeight = em * FontAtlas.LineHeightPerEm * item.LineSpacing;
        var visible = item.VerticalOverflow ? _layout.Lines.Count : _layout.VisibleLines(lineHeight, height);
        var total = visible * lineHeight;
        var row = (int)item.Alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (height - total) * 0.5f,
            _ => height - total,
        };

        if (item.OutlineWidth > 0 && item.OutlineColor.A > 0)
        {
            var outline = ToNative(item.OutlineColor);
            var w = item.OutlineWidth;
            DrawLines(text, item, frame, em, lineHeight, visible, width, top, new Vector2(-w, -w), outline);
            DrawLines(text, item, frame, em, lineHeight, visible, width, top, new Vector2(w, -w), outline);
            DrawLines(text, item, frame, em, lineHeight, visible, width, top, new Vector2(-w, w), outline);
            DrawLines(text, item, frame, em, lineHeight, visible, width, top, new Vector2(w, w), outline);
        }

        DrawLines(text, item, frame, em, lineHeight, visible, width, top, Vector2.Zero, null);
    }

    private void DrawLines(ReadOnlySpan<char> text, in UiDrawItem item, in TextFrame frame, float em, float lineHeight, int visible, float width, float top, Vector2 offset, RlColor? fixedColor)
    {
        var column = (int)item.Alignment % 3;
        var boldDepth = item.Bold ? 1 : 0;
        var colorDepth = 0;
        var baseColor = item.Color;
        var lines = _layout.Lines;
        for (var l = 0; l < visible; l++)
        {
            var line = lines[l];
            var x = column switch
            {
                0 => 0f,
                1 => (width - line.Width) * 0.5f,
                _ => width - line.Width,
            } + offset.X;
            var y = top + l * lineHeight + offset.Y;
            for (var i = line.Start; i < line.End; i++)
            {
                if (RichTag.TryParse(text, i, out var tag))
                {
                    switch (tag.Kind)
                    {
                        case RichTagKind.BoldOn:
                            boldDepth++;
                            break;
                        case RichTagKind.BoldOff when boldDepth > 0:
                            boldDepth--;
                            break;
                        case RichTagKind.ColorOn when colorDepth < MaxColorDepth:
                            _colorStack[colorDepth++] = tag.Color;
                            break;
                        case RichTagKind.ColorOff when colorDepth > 0:
                            colorDepth--;
                            break;
                    }

                    i += tag.Length - 1;
                    continue;
                }

                var codepoint = FontAtlas.NextCodepoint(text, ref i);
                if (codepoint == '\r' || codepoint == '\n')
                    continue;
                var font = _fonts.For(codepoint, boldDepth > 0);
                if (font.TryGetGlyph(codepoint, em, out var glyph))
                {
                    RlColor color;
                    if (fixedColor is { } fixedOne)
                        color = fixedOne;
                    else if (colorDepth > 0)
                        color = ToNative(_colorStack[colorDepth - 1].WithAlpha(_colorStack[colorDepth - 1].A * baseColor.A));
                    else
                        color = ToNative(baseColor);
                    float x0 = x + glyph.X, y0 = y + glyph.Y, x1 = x0 + glyph.Width, y1 = y0 + glyph.Height;
                    Quad(font.TextureId, frame.Point(x0, y0), frame.Point(x0, y1), frame.Point(x1, y1), frame.Point(x1, y0),
                        new Vector2(glyph.U0, glyph.V0), new Vector2(glyph.U0, glyph.V1), new Vector2(glyph.U1, glyph.V1), new Vector2(glyph.U1, glyph.V0), color);
                }

                x += font.Advance(codepoint, em);
            }
        }
    }

    private float FitSize(in UiDrawItem item, ReadOnlySpan<char> text, float width, float height)
    {
        var graphic = item.Graphic;
        var key = new FitKey(item.TextVersion, width, height, item.MinFontSize, item.MaxFontSize, item.LineSpacing, item.Wrap, item.Bold);
        if (_fits.TryGetValue(graphic, out var known) && known.Key == key)
        {
            known.LastUsed = _frame;
            return known.Em;
        }

        var em = _layout.Fit(text, _fonts, item.MinFontSize, item.MaxFontSize, item.LineSpacing, width, height, item.Wrap, item.Bold);
        if (known == null)
        {
            known = new FitEntry();
            _fits[graphic] = known;
        }

        known.Key = key;
        known.Em = em;
        known.LastUsed = _frame;
        return em;
    }

    private void SweepFits()
    {
        foreach (var (graphic, entry) in _fits)
        {
            if (_frame - entry.LastUsed > FitSweepFrames)
                _staleFits.Add(graphic);
        }

        foreach (var graphic in _staleFits)
            _fits.Remove(graphic);
        _staleFits.Clear();
    }

    // ---- output -------------------------------------------------------------------------------

    /// <summary>
    /// One textured quad. Corners are in the draw list's space (screen pixels or world units); screen
    /// corners become reference units with y down. The order (top-left, bottom-left, bottom-right,
    /// top-right) faces the viewer in Raylib's 2D projection.
    /// </summary>
    private void Quad(uint texture, Vector3 tl, Vector3 bl, Vector3 br, Vector3 tr, Vector2 uvTl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(tl, uvTl);
        Vertex(bl, uvBl);
        Vertex(br, uvBr);
        Vertex(tr, uvTr);
        Rlgl.End();
    }

    private void Vertex(Vector3 at, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        if (_world)
            Rlgl.Vertex3f(at.X, at.Y, at.Z);
        else
            Rlgl.Vertex2f(_originX + at.X, _bottom - at.Y);
    }

    /// <summary>A text rectangle's own frame: x across from the top-left corner, y down, in the draw list's units.</summary>
    private readonly record struct TextFrame(Vector3 Origin, Vector3 Across, Vector3 Down)
    {
        public Vector3 Point(float x, float y) => Origin + Across * x + Down * y;
    }

    /// <summary>The part of a rectangle an image covers (0..1 fractions, y up), the texture and the sprite's texture part.</summary>
    private readonly record struct ImageRegion(Quad Quad, float U0, float V0, float U1, float V1, uint Texture, Rect Uv)
    {
        public Vector3 Point(float a, float b) => Lerp(Quad, U0 + a * (U1 - U0), V0 + b * (V1 - V0));

        public ImageRegion Sub(float a0, float b0, float a1, float b1) =>
            this with { U0 = U0 + a0 * (U1 - U0), V0 = V0 + b0 * (V1 - V0), U1 = U0 + a1 * (U1 - U0), V1 = V0 + b1 * (V1 - V0) };

        public Rect UvSub(float a0, float b0, float a1, float b1) =>
            new(Uv.X + a0 * Uv.Width, Uv.Y + b0 * Uv.Height, (a1 - a0) * Uv.Width, (b1 - b0) * Uv.Height);

        /// <summary>The largest centred part of the rectangle with the sprite's aspect ratio.</summary>
        public ImageRegion FitAspect(float spriteAspect)
        {
            var width = (Quad.BottomRight - Quad.BottomLeft).Length();
            var height = (Quad.TopLeft - Quad.BottomLeft).Length();
            if (width <= 0 || height <= 0)
                return this;
            var rectAspect = width / height;
            if (rectAspect > spriteAspect)
            {
                var share = spriteAspect / rectAspect;
                return Sub((1 - share) * 0.5f, 0, (1 + share) * 0.5f, 1);
            }

            var tall = rectAspect / spriteAspect;
            return Sub(0, (1 - tall) * 0.5f, 1, (1 + tall) * 0.5f);
        }
    }

    // The graphic's text version stands for its characters: the fit is measured again only when they change.
    private readonly record struct FitKey(int TextVersion, float Width, float Height, float Min, float Max, float LineSpacing, bool Wrap, bool Bold);

    private sealed class FitEntry
    {
        public FitKey Key;
        public float Em;
        public int LastUsed;
    }
}
