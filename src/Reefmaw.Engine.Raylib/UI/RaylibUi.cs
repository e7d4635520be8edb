/*
 * Turns the UI model into raylib draw calls. Load builds the text painter and picture store that
 * the drawing methods borrow, and Draw does nothing until both exist. DrawElements projects an
 * element to a screen quad, flips it from y-up to raylib's y-down, sets the clip, then hands the
 * box to the text, sprite or preview method. Sprites without a picture end in ShapePainter.
 * Immediate labels come last, so they lie on top. The state is static and unlocked, and s_lines is
 * scratch space that the next layout overwrites.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine.UI;
using Rl = Raylib_cs.Raylib;
using RlGl = Raylib_cs.Rlgl;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlNPatchInfo = Raylib_cs.NPatchInfo;
using RlNPatchLayout = Raylib_cs.NPatchLayout;
using RlRect = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;
using RlTextureWrap = Raylib_cs.TextureWrap;

namespace Reefmaw.Engine.Raylib.UI;

/// <summary>
/// Draws the UI model with raylib: the live elements through the UI camera, back to front (sprites as
/// their pictures or generated shapes, sliced frames, texts in the CJK font, previews), clipped to their
/// scroll lists, the focused text input's caret, then the immediate-mode labels.
/// <see cref="Load"/> after the window opens, <see cref="Draw"/> each frame after the 3D scene,
/// <see cref="Unload"/> before the window closes.
/// </summary>
public static class RaylibUi
{
    /// <summary>
    /// Scratch lines for DrawImmediate and DrawCentred: filled by TextLayout.Layout and drawn at
    /// once, so nothing may hold on to them. Text elements use their own LineList instead.
    /// </summary>
    private static readonly List<TextLine> s_lines = new(4);
    private static RlFont s_font;
    private static TextPainter? s_text;
    private static SpritePictures? s_pictures;

    /// <summary>Draws a preview element's template into its screen box (top-left origin). Without one, a framed placeholder is drawn.</summary>
    public static Action<UiPreview, RlRect>? PreviewDrawer { get; set; }

    /// <summary>
    /// Rests on s_text alone, so Load must set that field and Unload must clear it.
    /// </summary>
    public static bool IsLoaded => s_text is not null;

    /// <summary>Loads the UI font with a glyph for every character the game ships. Fails loudly if raylib cannot.</summary>
    public static void Load()
    {
        if (IsLoaded) return;
        string path = UiFont.DefaultPath;
        int[] codepoints = UiGlyphs.Collect(ContentPaths.Root);
        RlFont font = UiFont.Load(path, codepoints);
        WarnMissing(font, path);
        var metrics = new RaylibGlyphMetrics(font);
        s_font = font;
        s_text = new TextPainter(font, metrics);
        s_pictures = new SpritePictures();
        // Layout must measure with the same advances the painter draws with, or line widths and
        // alignment would drift from the glyphs on screen.
        TextLayout.Metrics = metrics;
        Log.Info("UI", $"UI font {path}: {codepoints.Length} glyphs.");
    }

    /// <summary>
    /// Does nothing when not loaded, so it can be called twice. Layout goes back to the estimated
    /// metrics, because the loaded ones describe a font that is now gone.
    /// </summary>
    public static void Unload()
    {
        if (!IsLoaded) return;
        s_pictures?.Dispose();
        s_pictures = null;
        s_text = null;
        Rl.UnloadFont(s_font);
        s_font = default;
        TextLayout.Metrics = EstimatedGlyphMetrics.Instance;
    }

    public static void Draw()
    {
        if (s_text is null || s_pictures is null) return;
        // Without a camera the elements are skipped, but the immediate labels below still draw, as
        // they are already in screen pixels.
        if (UiSystem.Camera is { } camera) DrawElements(camera, s_text, s_pictures);
        DrawImmediate(s_text);
        // Hand the batch to the GPU now: a screenshot read before the frame ends would miss it otherwise.
        RlGl.DrawRenderBatchActive();
    }

    private static void DrawElements(UiCamera camera, TextPainter text, SpritePictures pictures)
    {
        float screenHeight = Screen.height, screenWidth = Screen.width;
        bool scissor = false;
        Rect clipNow = default;
        foreach (UiElement e in UiSystem.DrawOrder(camera))
        {
            Rect local = e.GetLocalRect();
            if (local.width <= 0f || local.height <= 0f) continue;
            ScreenQuad quad = ScreenQuad.Project(local, e.transform.localToWorldMatrix, camera);
            if (!quad.HasArea) continue;
            Rect b = quad.Bounds;
            if (b.xMin > screenWidth || b.xMax < 0f || b.yMin > screenHeight || b.yMax < 0f) continue;
            // Quad bounds count y upwards and raylib counts it downwards, so the box's top comes
            // from yMax: on a 720 high screen, bounds from 100 to 150 give a top of 570 and a
            // height of 50.
            var box = new RlRect(b.x, screenHeight - b.yMax, b.width, b.height);

            if (UiSystem.TryGetClip(e.transform, camera, out ScreenQuad clipQuad))
            {
                Rect clip = clipQuad.Bounds;
                // Neighbours in the same scroll list share a clip, so the scissor is restarted
                // only when the rectangle changes; each switch makes raylib flush its batch.
                if (!scissor || !Same(clip, clipNow))
                {
                    if (scissor) Rl.EndScissorMode();
                    Rl.BeginScissorMode((int)MathF.Floor(clip.x), (int)MathF.Floor(screenHeight - clip.yMax), (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
                    scissor = true;
                    clipNow = clip;
                }
            }
            else if (scissor)
            {
                // An element outside any list must not inherit the clip of the one drawn before
                // it.
                Rl.EndScissorMode();
                scissor = false;
            }

            switch (e)
            {
                case TextMesh t:
                    DrawText(text, t, box);
                    break;
                case Sprite s:
                    DrawSprite(text, pictures, s, box);
                    break;
                case UiPreview p:
                    DrawPreview(text, p, box);
                    break;
            }
        }
        // The last element may have left clipping on; end it here so that list does not cut off
        // the caret and the immediate labels.
        if (scissor) Rl.EndScissorMode();
        DrawCaret(camera, text, screenHeight);
    }

    /// <summary>
    /// The text was laid out in its own units, so box over textSize gives the scale per axis: a 200
    /// by 40 text in a 100 by 20 box is drawn at 0.5. The guard keeps an empty text from dividing
    /// by zero.
    /// </summary>
    private static void DrawText(TextPainter painter, TextMesh t, RlRect box)
    {
        Vector2 size = t.textSize;
        if (size.X <= 0f || size.Y <= 0f) return;
        painter.Draw(t.text, t.LineList, box, t.fontSize, box.Width / size.X, box.Height / size.Y, UiAnchors.Horizontal(t.anchor), ToRl(t.color));
    }

    /// <summary>
    /// Tries the sources in order: a received picture, a pixel texture, a picture found by name,
    /// then a generated shape. A received picture the store cannot supply falls through to the
    /// sprite's name. Only the last two react to highlighting.
    /// </summary>
    private static void DrawSprite(TextPainter painter, SpritePictures pictures, Sprite s, RlRect box)
    {
        RlColor tint = ToRl(s.color);
        if (s.dimmed) tint = Dim(tint);
        if (s.picture is PictureTexture received && pictures.TryGet(received, out RlTexture picture))
        {
            DrawPicture(picture, s, box, tint);
            return;
        }
        if (s.picture is PixelTexture written)
        {
            DrawPicture(pictures.Get(written), s, box, tint);
            return;
        }
        if (pictures.TryGet(s.spriteName ?? "", out RlTexture texture, out bool borrowed))
        {
            if (s.highlighted || borrowed) tint = ShapePainter.Lighten(tint, 0.3f);
            DrawPicture(texture, s, box, tint);
            return;
        }
        SpriteLook look = SpriteShapes.Resolve(s.spriteName);
        // Starts again from the sprite's own colour, not from tint, so a dimmed sprite is dimmed
        // once and not twice.
        RlColor fill = ToRl(look.Fill * s.color);
        if (s.dimmed) fill = Dim(fill);
        float radius = -1f;
        if (s is SlicedSprite sliced && s.dimensions.Y > 0f)
        {
            float border = MathF.Min(MathF.Min(sliced.borderLeft, sliced.borderRight), MathF.Min(sliced.borderTop, sliced.borderBottom));
            // Converts the smallest border to screen pixels: 12 pixels on a sprite 60 high, shown
            // in a box 30 high, gives 6. The floor at zero matters because a negative radius tells
            // ShapePainter to choose its own.
            radius = MathF.Max(0f, border) * SlicedSprite.BorderPixels * box.Height / s.dimensions.Y;
        }
        ShapePainter.Draw(look.Shape, box, fill, s.IsHighlighted, radius);
        // ShapePainter draws only the disc, as it has no text painter. The mark takes the fill's
        // alpha so both fade together.
        if (look.Shape == SpriteShape.Question) DrawCentred(painter, "?", box, MathF.Min(box.Width, box.Height) * 0.7f, new RlColor((byte)255, (byte)255, (byte)255, fill.A));
    }

    private static void DrawPicture(RlTexture texture, Sprite s, RlRect box, RlColor tint)
    {
        var full = new RlRect(0f, 0f, texture.Width, texture.Height);
        if (s is SlicedSprite sliced)
        {
            // Border sizes are in texture pixels. The nine-patch keeps the corners' shape and
            // stretches the edges and middle to fill the box.
            var patch = new RlNPatchInfo
            {
                Source = full,
                Left = (int)(sliced.borderLeft * SlicedSprite.BorderPixels),
                Right = (int)(sliced.borderRight * SlicedSprite.BorderPixels),
                Top = (int)(sliced.borderTop * SlicedSprite.BorderPixels),
                Bottom = (int)(sliced.borderBottom * SlicedSprite.BorderPixels),
                Layout = RlNPatchLayout.NinePatch,
            };
            Rl.DrawTextureNPatch(texture, patch, box, Vector2.Zero, 0f, tint);
        }
        else if (s is TiledSprite && s.dimensions.X > 0f && s.dimensions.Y > 0f)
        {
            // The source rectangle may be larger than the texture, and repeat wrapping turns the
            // excess into copies: 256 by 64 over a 64 by 64 texture shows four side by side.
            Rl.SetTextureWrap(texture, RlTextureWrap.Repeat);
            Rl.DrawTexturePro(texture, new RlRect(0f, 0f, s.dimensions.X, s.dimensions.Y), box, Vector2.Zero, 0f, tint);
        }
        else
        {
            Rl.DrawTexturePro(texture, full, box, Vector2.Zero, 0f, tint);
        }
    }

    private static void DrawPreview(TextPainter painter, UiPreview p, RlRect box)
    {
        if (PreviewDrawer is { } drawer)
        {
            // The drawer may run inside a list's scissor and must leave it as it was, since
            // DrawElements tracks that state in its own locals.
            drawer(p, box);
            return;
        }
        ShapePainter.Draw(SpriteShape.Panel, box, ToRl(new Color(0.03f, 0.12f, 0.2f, 0.7f) * p.color), false, -1f);
        // The label takes a fifth of the height, at most 16 pixels: a box 50 high gives 10, one
        // 100 high gives 16.
        DrawCentred(painter, p.templatePath, box, MathF.Min(16f, box.Height * 0.2f), ToRl(new Color(0.7f, 0.85f, 1f, 0.8f) * p.color));
    }

    private static void DrawCaret(UiCamera camera, TextPainter painter, float screenHeight)
    {
        // The caret blinks: shown for the first half of each second, hidden for the second half.
        // It also needs a focused input whose label still exists.
        if (UiSystem.FocusedInput is not { } input || !EngineObject.Exists(input.label) || (Time.unscaledTime % 1f) >= 0.5f) return;
        TextMesh label = input.label!;
        if (label.RegistryIndex < 0) return;
        Vector2 size = label.textSize;
        // The absolute value keeps the caret's height positive when a label is mirrored by a
        // negative scale.
        float pixelsPerToolkit = camera.ScreenPixelsPerToolkitPixel * MathF.Abs(label.transform.lossyScale.Y * label.scale.Y);
        float height = painter.Metrics.LineHeight * label.fontSize * pixelsPerToolkit;
        Vector3 at;
        if (label.LineList.Count == 0 || size.X <= 0f)
        {
            // With no laid-out line to measure, the caret is placed from the label's own position.
            at = camera.WorldToScreenPoint(label.transform.position);
            at.Y += height * (UiAnchors.Vertical(label.anchor) - 0.5f);
        }
        else
        {
            Rect local = label.GetLocalRect();
            ScreenQuad quad = ScreenQuad.Project(local, label.transform.localToWorldMatrix, camera);
            Rect b = quad.Bounds;
            TextLine last = label.LineList[^1];
            float scaleX = b.width / size.X;
            // Finds the right end of the last line: in a box starting at 100 and 200 wide, a
            // centred line of 80 starts at 160 and ends at 240.
            float x = b.xMin + (b.width - last.Width * scaleX) * UiAnchors.Horizontal(label.anchor) + last.Width * scaleX;
            // Here y still points up, so the last line rests on the box's yMin and its middle is
            // half a line above that.
            at = new Vector3(x, b.yMin + height * 0.5f, 0f);
        }
        float top = screenHeight - at.Y - height * 0.5f;
        Rl.DrawRectangleRec(new RlRect(at.X + 1f, top, MathF.Max(1f, height * 0.08f), height), ToRl(label.color));
    }

    private static void DrawImmediate(TextPainter painter)
    {
        foreach (UiImmediateLabel label in UiImmediate.Labels)
        {
            Rect r = label.Position;
            float fontSize = label.Style.FontSize > 0f ? label.Style.FontSize : UiLabelStyle.Default.FontSize;
            Vector2 size = TextLayout.Layout(label.Text, fontSize, r.width, s_lines);
            if (s_lines.Count == 0) continue;
            // Vertical is 1 for top and 0 for bottom, while y grows downwards here, hence the
            // inversion. A 20 high text centred in a 100 high label starts 40 down.
            float y = r.y + (r.height - size.Y) * (1f - UiAnchors.Vertical(label.Style.Alignment));
            painter.Draw(label.Text, s_lines, new RlRect(r.x, y, r.width, size.Y), fontSize, 1f, 1f, UiAnchors.Horizontal(label.Style.Alignment), ToRl(label.Style.Color));
        }
    }

    /// <summary>
    /// Centres the text block by its laid-out height; text taller than the box spills equally above
    /// and below. Font sizes under one pixel draw nothing.
    /// </summary>
    private static void DrawCentred(TextPainter painter, string text, RlRect box, float fontSize, RlColor color)
    {
        if (fontSize < 1f) return;
        Vector2 size = TextLayout.Layout(text, fontSize, box.Width, s_lines);
        painter.Draw(text, s_lines, new RlRect(box.X, box.Y + (box.Height - size.Y) * 0.5f, box.Width, size.Y), fontSize, 1f, 1f, 0.5f, color);
    }

    /// <summary>
    /// Counts a glyph as missing when it has neither an advance nor a width in the atlas. The space
    /// is exempt. Loading goes on either way.
    /// </summary>
    private static unsafe void WarnMissing(RlFont font, string path)
    {
        int missing = 0;
        for (int i = 0; i < font.GlyphCount; i++)
            if (font.Glyphs[i].AdvanceX == 0 && font.Recs[i].Width == 0 && font.Glyphs[i].Value != ' ') missing++;
        if (missing > 0)
            Log.Once(LogLevel.Warning, "UI", "font-missing", $"The UI font {path} has no glyph for {missing} of the game's characters; they show as '?'.");
    }

    /// <summary>
    /// Exact comparison is enough: a tiny difference only costs one more scissor restart.
    /// </summary>
    private static bool Same(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    /// <summary>
    /// Greys by the plain average of the channels, then takes 70% of it and of the alpha: (255,
    /// 120, 30) averages 135 and becomes 94.
    /// </summary>
    private static RlColor Dim(RlColor c)
    {
        byte grey = (byte)((c.R + c.G + c.B) / 3 * 0.7f);
        return new RlColor(grey, grey, grey, (byte)(c.A * 0.7f));
    }

    internal static RlColor ToRl(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Clamps before the cast, because a colour above 1 would not fit a byte, and adds a half to
    /// round to nearest: 0.5 becomes 128.
    /// </summary>
    private static byte Byte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);
}
