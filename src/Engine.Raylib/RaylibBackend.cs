/*
 * Turns the engine's draw calls into raylib calls: quads, strips, gradients, text, clipping and
 * reading pixels back. A frame runs from BeginFrame through the draws to EndFrame. ToWindow maps
 * engine points through _game, which is the window's game rectangle or, between BeginTextureTarget
 * and EndTextureTarget, the target's own area. DrawQuad uploads a stale texture, lets BeginEffect
 * switch the shader on when an effect is wanted, then draws one piece or nine. The wanted clip is
 * kept in _scissor, so code that lifts it can call RestoreScissor afterwards.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text;
using Deepwave.Engine.Rendering;
using RColor = Raylib_cs.Color;
using RFont = Raylib_cs.Font;
using RL = Raylib_cs.Raylib;
using RRectangle = Raylib_cs.Rectangle;
using RTexture = Raylib_cs.Texture2D;

namespace Deepwave.Engine.Raylib;

/// <summary>
/// Draws through raylib into the window's game rectangle. Engine coordinates (game-screen pixels, bottom-left
/// origin) become raylib's window pixels (top-left origin) here and nowhere else. Main thread only.
/// </summary>
public sealed unsafe class RaylibBackend : IRenderBackend, IDisposable
{
    /// <summary>The pixel height the TTF fonts are rasterised at; text is scaled from it.</summary>
    public const int FontAtlasSize = 96;

    /// <summary>
    /// In bytes, including the terminating zero. ToUtf8 derives its text limit from this, so the
    /// two change together.
    /// </summary>
    private const int TextBufferSize = 1024;

    /// <summary>
    /// The stages run in a fixed order: blur, vertex tint, fill, HSV shift, tone, colour tint,
    /// grayscale. Each is neutral when its uniform is zero, so one program serves any mix of
    /// effects. Later stages work on the result of earlier ones, and alpha comes from the tinted
    /// sample alone. The uniform names must match the lookups in LoadEffectShader.
    /// </summary>
    private const string EffectShaderSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float fillPhase;
        uniform vec4 fillColor;
        uniform float grayscale;
        uniform vec3 hsvShift;
        uniform vec2 tone;
        uniform vec4 tintColor;
        uniform vec2 tint;
        uniform vec2 blurStep;
        out vec4 finalColor;

        vec3 toHsv(vec3 c)
        {
            float mx = max(c.r, max(c.g, c.b));
            float d = mx - min(c.r, min(c.g, c.b));
            float h = 0.0;
            if (d > 0.0)
            {
                if (mx == c.r) h = (c.g - c.b) / d;
                else if (mx == c.g) h = (c.b - c.r) / d + 2.0;
                else h = (c.r - c.g) / d + 4.0;
                h = fract(h / 6.0);
            }
            return vec3(h, mx > 0.0 ? d / mx : 0.0, mx);
        }

        vec3 toRgb(vec3 hsv)
        {
            vec3 k = mod(vec3(5.0, 3.0, 1.0) + hsv.x * 6.0, 6.0);
            return hsv.z - hsv.z * hsv.y * clamp(min(k, 4.0 - k), 0.0, 1.0);
        }

        void main()
        {
            vec4 sampled = texture(texture0, fragTexCoord);
            if (blurStep.x > 0.0 || blurStep.y > 0.0)
            {
                sampled = vec4(0.0);
                for (int x = -1; x <= 1; x++)
                    for (int y = -1; y <= 1; y++)
                        sampled += texture(texture0, fragTexCoord + vec2(x, y) * blurStep);
                sampled /= 9.0;
            }
            vec4 texel = sampled * colDiffuse * fragColor;
            // The fill phase lights the fill only: the darkest pixels (the outline, the pupils) keep their colour,
            // so a flashed body still reads as itself.
            float fillMask = smoothstep(0.18, 0.32, dot(texel.rgb, vec3(0.299, 0.587, 0.114)));
            vec3 rgb = mix(texel.rgb, fillColor.rgb, fillPhase * fillMask);
            if (hsvShift != vec3(0.0))
            {
                vec3 hsv = toHsv(rgb);
                rgb = toRgb(vec3(fract(hsv.x + hsvShift.x), clamp(hsv.y + hsvShift.y, 0.0, 1.0), clamp(hsv.z + hsvShift.z, 0.0, 1.0)));
            }
            if (tone.x > 0.5 && tone.y > 0.0)
            {
                vec3 toned;
                if (tone.x < 1.5) toned = vec3(dot(rgb, vec3(0.299, 0.587, 0.114)));
                else if (tone.x < 2.5) toned = min(vec3(1.0), vec3(dot(rgb, vec3(0.393, 0.769, 0.189)), dot(rgb, vec3(0.349, 0.686, 0.168)), dot(rgb, vec3(0.272, 0.534, 0.131))));
                else toned = 1.0 - rgb;
                rgb = mix(rgb, toned, tone.y);
            }
            if (tint.y > 0.0)
            {
                if (tint.x < 0.5) rgb *= mix(vec3(1.0), tintColor.rgb, tint.y);
                else if (tint.x < 1.5) rgb = mix(rgb, tintColor.rgb, tint.y);
                else if (tint.x < 2.5) rgb += tintColor.rgb * tint.y;
                else rgb -= tintColor.rgb * tint.y;
            }
            float gray = dot(rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(clamp(mix(rgb, vec3(gray), grayscale), 0.0, 1.0), texel.a);
        }
        """;

    /// <summary>
    /// GPU textures by the handle stored in Texture2D.NativeHandle; UploadTexture adds entries,
    /// FreeTexture and Dispose remove them.
    /// </summary>
    private readonly Dictionary<int, RTexture> _textures = new();
    /// <summary>
    /// Shared by DrawText and MeasureText. Each call overwrites it, so its content is valid only
    /// until the next text call.
    /// </summary>
    private readonly byte[] _textBuffer = new byte[TextBufferSize];
    private readonly RaylibWindow _window;
    /// <summary>
    /// Starts at 1 because a NativeHandle of 0 means the texture has not been uploaded.
    /// </summary>
    private int _nextHandle = 1;
    private RFont _regular;
    private RFont _bold;
    private bool _regularLoaded;
    private bool _boldLoaded;
    private Raylib_cs.Shader _effect;
    private bool _effectLoaded;
    private int _fillPhaseLocation;
    private int _fillColorLocation;
    private int _grayscaleLocation;
    private int _hsvShiftLocation;
    private int _toneLocation;
    private int _tintColorLocation;
    private int _tintLocation;
    private int _blurStepLocation;
    /// <summary>
    /// The area that engine coordinates map into. BeginFrame refreshes it from the window, and an
    /// open texture target replaces it for a while.
    /// </summary>
    private GameRect _game;
    /// <summary>
    /// Holds the window's game rectangle while a texture target is open, so EndTextureTarget can
    /// put it back.
    /// </summary>
    private GameRect _screenGame;
    // The clip in window pixels, so drawing on the bars can lift it for a moment and put it back.
    private GameRect _scissor;
    /// <summary>
    /// Tells EndTextureTarget whether there is a window clip to reinstate, since targets may also
    /// be drawn outside a frame.
    /// </summary>
    private bool _inFrame;
    private Raylib_cs.RenderTexture2D _target;
    private bool _targetOpen;

    /// <summary>Creates the backend for an open window and loads the fonts and the effect shader.</summary>
    public RaylibBackend(RaylibWindow window)
    {
        _window = window;
        _game = window.GameRect;
        LoadFonts();
        LoadEffectShader();
    }

    /// <summary>
    /// While a texture target is open this is the target's width, and ScreenHeight likewise its
    /// height.
    /// </summary>
    public int ScreenWidth => _game.Width;

    public int ScreenHeight => _game.Height;

    public void BeginFrame(Color clearColor)
    {
        // Read once per frame, so a resized window takes effect here and the mapping stays the
        // same for the draws that follow.
        _game = _window.GameRect;
        _inFrame = true;
        RL.BeginDrawing();
        // The whole window gets the bar colour first, then the game rectangle is painted over it;
        // what stays uncovered is the letterbox.
        RL.ClearBackground(ToRaylib(Letterbox.BarColor));
        RL.DrawRectangle(_game.X, _game.Y, _game.Width, _game.Height, ToRaylib(clearColor));
        ClearScissor();
    }

    public void DrawBars(Color top, Color bottom)
    {
        var window = WindowSize();
        var game = _game;
        // The clip normally ends at the game rectangle, so it has to be lifted before anything can
        // reach the bars.
        RL.EndScissorMode();
        // Above and below the game the backdrop's end colours carry on; beside it the gradient runs row for row.
        RL.DrawRectangle(0, 0, window.Width, game.Y, ToRaylib(top));
        // The height is what remains below the game: in a window 1000 high with the game at Y 100
        // and 700 high, the bar starts at 800 and is 200 high.
        RL.DrawRectangle(0, game.Y + game.Height, window.Width, window.Height - game.Y - game.Height, ToRaylib(bottom));
        RL.DrawRectangleGradientV(0, game.Y, game.X, game.Height, ToRaylib(top), ToRaylib(bottom));
        RL.DrawRectangleGradientV(game.X + game.Width, game.Y, window.Width - game.X - game.Width, game.Height, ToRaylib(top), ToRaylib(bottom));
        RestoreScissor();
    }

    /// <summary>
    /// Draws a rectangle instead of calling ClearBackground, which would wipe the bars too. The
    /// current clip applies, and a translucent colour blends with what is there.
    /// </summary>
    public void Clear(Color color) => RL.DrawRectangle(_game.X, _game.Y, _game.Width, _game.Height, ToRaylib(color));

    public void EndFrame()
    {
        RL.EndScissorMode();
        RL.EndDrawing();
        _inFrame = false;
    }

    /// <summary>
    /// Creates the GPU texture on first use and rewrites it in place afterwards, so the handle
    /// stays the same across edits. The pixels are pinned only while raylib copies them to the GPU.
    /// </summary>
    public void UploadTexture(Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            if (texture.NativeHandle != 0 && _textures.TryGetValue(texture.NativeHandle, out var existing))
            {
                RL.UpdateTexture(existing, pixels);
            }
            else
            {
                var image = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };
                var uploaded = RL.LoadTextureFromImage(image);
                texture.NativeHandle = _nextHandle++;
                _textures[texture.NativeHandle] = uploaded;
            }
        }

        // Clamped, so bilinear sampling at an edge never blends in the opposite edge.
        RL.SetTextureWrap(_textures[texture.NativeHandle], Raylib_cs.TextureWrap.Clamp);
        RL.SetTextureFilter(
            _textures[texture.NativeHandle],
            texture.FilterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        // Marks this version as uploaded, so DrawQuad skips the upload until Version moves on.
        texture.UploadedVersion = texture.Version;
    }

    public void FreeTexture(Texture2D texture)
    {
        if (texture.NativeHandle != 0 && _textures.Remove(texture.NativeHandle, out var uploaded))
        {
            RL.UnloadTexture(uploaded);
        }

        // With the handle back at 0 the engine texture stays usable: the next DrawQuad that needs
        // it uploads it again.
        texture.NativeHandle = 0;
        texture.UploadedVersion = -1;
    }

    public void DrawQuad(in QuadDraw quad)
    {
        var texture = WhiteTexture();
        // A source of zero size makes all corners sample the same point, so a quad without a
        // texture comes out as one flat colour.
        var source = new RRectangle(texture.Width * 0.5f, texture.Height * 0.5f, 0f, 0f);
        if (quad.Texture is { } engineTexture)
        {
            // Uploads happen here on demand, when the pixels have changed since the last one or no
            // GPU texture exists.
            if (engineTexture.UploadedVersion != engineTexture.Version || engineTexture.NativeHandle == 0)
            {
                UploadTexture(engineTexture);
            }

            texture = _textures[engineTexture.NativeHandle];
            source = new RRectangle(quad.Source.X, quad.Source.Y, quad.Source.Width, quad.Source.Height);
        }

        // Needs the final texture, because the blur step depends on its size, and must come before
        // the draws it is to affect.
        var shaded = BeginEffect(quad, texture);
        var tint = ToRaylib(quad.Tint);
        // Raylib measures the origin from the top-left corner, so the Y fraction is turned over. A
        // pivot of (0.5, 0) on a 40 by 80 quad gives (20, 80), the middle of the bottom edge.
        var pivot = new Vector2(quad.Pivot.X * quad.Size.X, (1f - quad.Pivot.Y) * quad.Size.Y);
        var at = ToWindow(quad.Position);
        // Turning the Y axis over also reverses the sense of rotation, hence the sign.
        var rotation = -quad.Rotation;

        if (quad.Border == Vector4.Zero || quad.Texture is null)
        {
            DrawPiece(texture, source, quad.FlipX, quad.FlipY, at, pivot, Vector2.Zero, quad.Size, rotation, tint);
        }
        else
        {
            DrawNineSlice(texture, quad, source, at, pivot, rotation, tint);
        }

        // Leaving shader mode flushes the batch, so this quad is rendered with its own uniforms
        // before another quad sets new ones.
        if (shaded)
        {
            RL.EndShaderMode();
        }

        // Comes after the shader is off, so the bars get the plain tint. A texture target has no
        // bars, so it is left out.
        if (quad.CoversBars && !_targetOpen)
        {
            // A plain fill over the bars is the backdrop drawn in one colour.
            DrawBars(quad.Tint, quad.Tint);
        }
    }

    private static (int Width, int Height) WindowSize() => (RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>
    /// Applies _scissor again. Both raylib calls flush the batch, so draws already queued keep the
    /// clip they were issued under.
    /// </summary>
    private void RestoreScissor()
    {
        RL.EndScissorMode();
        RL.BeginScissorMode(_scissor.X, _scissor.Y, _scissor.Width, _scissor.Height);
    }

    /// <summary>
    /// Each vertex from the third on forms a triangle with the two before it, so n vertices give n
    /// - 2 triangles, with colours blended between the corners.
    /// </summary>
    public void DrawTriangleStrip(ReadOnlySpan<StripVertex> vertices)
    {
        if (vertices.Length < 3)
        {
            return;
        }

        // Plain triangles through rlgl (raylib's own strip takes one colour). Culling acts when the batch is flushed,
        // later, so each triangle is put in raylib's counter-clockwise order instead of switching culling off.
        Raylib_cs.Rlgl.CheckRenderBatchLimit(3 * (vertices.Length - 2));
        Raylib_cs.Rlgl.SetTexture(WhiteTexture().Id);
        Raylib_cs.Rlgl.Begin((int)Raylib_cs.DrawMode.Triangles);
        for (var i = 2; i < vertices.Length; i++)
        {
            var a = ToWindow(vertices[i - 2].Position);
            var b = ToWindow(vertices[i - 1].Position);
            var c = ToWindow(vertices[i].Position);
            // Twice the signed area. With Y pointing down, a negative value is counter-clockwise
            // as seen on screen: a (0,0), b (0,10), c (10,0) gives -100 and keeps its order.
            // Otherwise b and c swap, which a strip needs often because its winding alternates.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            StripPoint(a, vertices[i - 2].Color);
            if (cross < 0f)
            {
                StripPoint(b, vertices[i - 1].Color);
                StripPoint(c, vertices[i].Color);
            }
            else
            {
                StripPoint(c, vertices[i].Color);
                StripPoint(b, vertices[i - 1].Color);
            }
        }

        Raylib_cs.Rlgl.End();
        Raylib_cs.Rlgl.SetTexture(0);
    }

    private static void StripPoint(Vector2 at, Color engineColor)
    {
        var color = ToRaylib(engineColor);
        // Rlgl gives a vertex the colour current at that moment, so the colour has to be set
        // first.
        Raylib_cs.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Raylib_cs.Rlgl.Vertex2f(at.X, at.Y);
    }

    public void DrawGradient(Rect screenRect, Color bottom, Color top)
    {
        // Engine rectangles grow upwards, so their top edge is YMax, while raylib wants the
        // top-left corner.
        var topLeft = ToWindow(new Vector2(screenRect.X, screenRect.YMax));
        // The position is rounded to whole pixels and the size rounded up, so a fractional height
        // such as 10.2 covers 11 rows. Raylib takes the top colour first, the reverse of this
        // method's parameters.
        RL.DrawRectangleGradientV(
            (int)MathF.Round(topLeft.X),
            (int)MathF.Round(topLeft.Y),
            (int)MathF.Ceiling(screenRect.Width),
            (int)MathF.Ceiling(screenRect.Height),
            ToRaylib(top),
            ToRaylib(bottom));
    }

    /// <summary>
    /// Draws from the top-left corner, which is also the point the text turns about. Null or empty
    /// text draws nothing.
    /// </summary>
    public void DrawText(Font font, string text, Vector2 topLeft, float size, Color color, float rotationDegrees = 0f)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // The spacing comes back as a fraction of the text size, so it is multiplied by size at
        // the call; MeasureText does the same, which keeps measured and drawn widths in step.
        var raylibFont = Pick(font, out var spacing);
        fixed (byte* utf8 = _textBuffer)
        {
            ToUtf8(text);
            RL.DrawTextPro(raylibFont, (sbyte*)utf8, ToWindow(topLeft), Vector2.Zero, -rotationDegrees, size, spacing * size, ToRaylib(color));
        }
    }

    public Vector2 MeasureText(Font font, string text, float size)
    {
        if (string.IsNullOrEmpty(text))
        {
            // Empty text has no width but keeps the height of a line, so layouts built on it do
            // not collapse.
            return new Vector2(0f, size);
        }

        var raylibFont = Pick(font, out var spacing);
        fixed (byte* utf8 = _textBuffer)
        {
            ToUtf8(text);
            return RL.MeasureTextEx(raylibFont, (sbyte*)utf8, size, spacing * size);
        }
    }

    /// <summary>
    /// Cuts the wanted rectangle to the game area before converting it. In an 800 by 600 game,
    /// (-10, 500) sized 100 by 200 becomes (0, 500) sized 90 by 100, and its top-left is the game's
    /// own corner.
    /// </summary>
    public void SetScissor(Rect screenRect)
    {
        var clipped = screenRect.Intersect(new Rect(0f, 0f, _game.Width, _game.Height));
        var topLeft = ToWindow(new Vector2(clipped.X, clipped.YMax));
        _scissor = new GameRect((int)topLeft.X, (int)topLeft.Y, (int)MathF.Ceiling(clipped.Width), (int)MathF.Ceiling(clipped.Height));
        RestoreScissor();
    }

    public void ClearScissor()
    {
        // The game rectangle is always clipped to, so nothing drawn spills onto the bars.
        _scissor = _game;
        RestoreScissor();
    }

    /// <summary>
    /// ExportScreen is handed over as the writer for the picture; it reads the frame as drawn so
    /// far.
    /// </summary>
    public bool TakeScreenshot(string path) => ScreenshotFile.Write(path, ExportScreen);

    private bool ExportScreen(string file)
    {
        // Reads the back buffer, so it holds this frame's drawing as long as it is called before EndFrame;
        // raylib batches draws, so the batch is flushed first.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        // The captured image can have more pixels than the window has units on a high-density
        // display. An image 1600 wide from a window 800 wide gives 2, and the crop grows to match.
        // The lower bound of 1 avoids a division by zero.
        var scale = (float)image.Width / Math.Max(1, RL.GetScreenWidth());
        RL.ImageCrop(ref image, new RRectangle(_game.X * scale, _game.Y * scale, _game.Width * scale, _game.Height * scale));
        var written = RL.ExportImage(image, file);
        RL.UnloadImage(image);
        return written;
    }

    public Texture2D ReadScreenPixels()
    {
        // The back buffer holds this frame's drawing until EndFrame; raylib batches draws, so the batch goes first.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var scale = (float)image.Width / Math.Max(1, RL.GetScreenWidth());
        RL.ImageCrop(ref image, new RRectangle(_game.X * scale, _game.Y * scale, _game.Width * scale, _game.Height * scale));
        // Brings a high-density capture back to game pixels, so the result measures ScreenWidth by
        // ScreenHeight whatever the display scale.
        if (image.Width != _game.Width || image.Height != _game.Height)
        {
            RL.ImageResize(ref image, _game.Width, _game.Height);
        }

        return ToOpaqueTexture(ref image, "Screen");
    }

    /// <summary>
    /// Redirects drawing into an off-screen texture until EndTextureTarget. Bad sizes and nested
    /// calls throw before any state changes; only one target fits, as there is one saved rectangle.
    /// </summary>
    public void BeginTextureTarget(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (_targetOpen)
        {
            throw new InvalidOperationException("A texture target is already open.");
        }

        // Draws still waiting in the batch belong to the window, so they go out before the output
        // is switched.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _target = RL.LoadRenderTexture(width, height);
        _targetOpen = true;
        _screenGame = _game;
        // The target stands in for the game rectangle, so every engine-to-raylib conversion lands inside it.
        _game = new GameRect(0, 0, width, height);
        RL.BeginTextureMode(_target);
        // Starts from opaque black, so nothing undefined shows where the caller draws nothing.
        RL.ClearBackground(new RColor(0, 0, 0, 255));
        // Has to follow the change of _game, since it takes the clip from there.
        ClearScissor();
    }

    /// <summary>
    /// Closes the target, restores the window's mapping and returns the drawn pixels as a new
    /// engine texture. Throws when no target is open.
    /// </summary>
    public Texture2D EndTextureTarget()
    {
        if (!_targetOpen)
        {
            throw new InvalidOperationException("EndTextureTarget was called without BeginTextureTarget.");
        }

        RL.EndScissorMode();
        RL.EndTextureMode();
        _targetOpen = false;
        _game = _screenGame;
        // Copies the pixels out of GPU memory, which must happen before the render texture is
        // unloaded.
        var image = RL.LoadImageFromTexture(_target.Texture);
        RL.UnloadRenderTexture(_target);
        // Render textures are stored bottom row first.
        RL.ImageFlipVertical(ref image);
        // Ending texture mode leaves the clip off. Inside a frame it goes back to the full game
        // rectangle, not to a narrower clip set before the target was opened; outside one,
        // BeginFrame sets it.
        if (_inFrame)
        {
            ClearScissor();
        }

        return ToOpaqueTexture(ref image, "RenderTexture");
    }

    /// <summary>
    /// Takes over the image and frees it, so callers must not use it afterwards.
    /// </summary>
    private static Texture2D ToOpaqueTexture(ref Raylib_cs.Image image, string name)
    {
        // The conversion guarantees four bytes per pixel, which the array size and the copy below
        // rely on.
        RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        // Moves the pixels into managed memory while the native image still exists.
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        var texture = new Texture2D(image.Width, image.Height, pixels, name);
        RL.UnloadImage(image);
        // Alpha is the fourth byte of each pixel, so the loop visits indexes 3, 7, 11 and so on.
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }

        return texture;
    }

    /// <summary>
    /// Releases the GPU objects, so it has to run while the window and its graphics context are
    /// still open. Fonts and shader are unloaded only if their own loading succeeded; the built-in
    /// font belongs to raylib.
    /// </summary>
    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            RL.UnloadTexture(texture);
        }

        _textures.Clear();
        if (_regularLoaded)
        {
            RL.UnloadFont(_regular);
        }

        if (_boldLoaded)
        {
            RL.UnloadFont(_bold);
        }

        if (_effectLoaded)
        {
            RL.UnloadShader(_effect);
        }
    }

    private static void DrawPiece(
        RTexture texture, RRectangle source, bool flipX, bool flipY, Vector2 at, Vector2 pivot, Vector2 offset, Vector2 size, float rotation, RColor tint)
    {
        // Nine-slice cells without width or height end here, for instance the side columns of a
        // sprite with only top and bottom borders.
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        // Negative source sizes flip the image; the origin puts every piece about the quad's common pivot.
        if (flipX)
        {
            source.Width = -source.Width;
        }

        if (flipY)
        {
            source.Height = -source.Height;
        }

        // Subtracting the offset shifts a piece without moving its centre of rotation. With a
        // pivot of (50, 20) and an offset of (30, 0) the origin is (20, 20), so the piece starts
        // 30 pixels right of the quad's left edge and still turns about the same point.
        RL.DrawTexturePro(texture, source, new RRectangle(at.X, at.Y, size.X, size.Y), pivot - offset, rotation, tint);
    }

    /// <summary>
    /// Splits the quad into a three by three grid, so borders keep their thickness while the middle
    /// stretches to fill the rest.
    /// </summary>
    private void DrawNineSlice(RTexture texture, in QuadDraw quad, RRectangle source, Vector2 at, Vector2 pivot, float rotation, RColor tint)
    {
        // Border in texture pixels: left, bottom, right, top. Rows run top to bottom in raylib's space.
        var scale = quad.BorderScale > 0f ? quad.BorderScale : 1f;
        float left = quad.Border.X, bottom = quad.Border.Y, right = quad.Border.Z, top = quad.Border.W;
        // A border takes its scaled size unless the quad is too small, then its share of the
        // width. With left and right both 20, a scale of 2 and a width of 60, that is the smaller
        // of 40 and 60 * 20 / 40 = 30, so the two sides just meet. The floor of 1 avoids dividing
        // by zero when there are no borders.
        var destLeft = MathF.Min(left * scale, quad.Size.X * left / MathF.Max(1f, left + right));
        var destRight = MathF.Min(right * scale, quad.Size.X * right / MathF.Max(1f, left + right));
        var destTop = MathF.Min(top * scale, quad.Size.Y * top / MathF.Max(1f, top + bottom));
        var destBottom = MathF.Min(bottom * scale, quad.Size.Y * bottom / MathF.Max(1f, top + bottom));

        // Four edges bound three columns: cell n runs from edge n to edge n + 1. The same holds
        // for rows.
        Span<float> srcX = stackalloc float[] { source.X, source.X + left, source.X + source.Width - right, source.X + source.Width };
        Span<float> srcY = stackalloc float[] { source.Y, source.Y + top, source.Y + source.Height - bottom, source.Y + source.Height };
        Span<float> dstX = stackalloc float[] { 0f, destLeft, quad.Size.X - destRight, quad.Size.X };
        Span<float> dstY = stackalloc float[] { 0f, destTop, quad.Size.Y - destBottom, quad.Size.Y };
        if (quad.FlipX)
        {
            dstX.Reverse();
            for (var i = 0; i < 4; i++)
            {
                dstX[i] = quad.Size.X - dstX[i];
            }
        }

        if (quad.FlipY)
        {
            dstY.Reverse();
            for (var i = 0; i < 4; i++)
            {
                dstY[i] = quad.Size.Y - dstY[i];
            }
        }

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = new RRectangle(srcX[column], srcY[row], srcX[column + 1] - srcX[column], srcY[row + 1] - srcY[row]);
                var x0 = MathF.Min(dstX[column], dstX[column + 1]);
                var y0 = MathF.Min(dstY[row], dstY[row + 1]);
                var size = new Vector2(MathF.Abs(dstX[column + 1] - dstX[column]), MathF.Abs(dstY[row + 1] - dstY[row]));
                DrawPiece(texture, piece, quad.FlipX, quad.FlipY, at, pivot, new Vector2(x0, y0), size, rotation, tint);
            }
        }
    }

    /// <summary>
    /// Switches the shader on and loads its uniforms if the quad asks for an effect. A true result
    /// obliges the caller to call EndShaderMode; false means nothing was changed.
    /// </summary>
    private bool BeginEffect(in QuadDraw quad, RTexture texture)
    {
        if (!_effectLoaded)
        {
            return false;
        }

        var material = quad.Material;
        var effect = quad.Effect;
        var fillPhase = material is null ? 0f : Math.Clamp(material.GetFloat(Material.FillPhaseProperty), 0f, 1f);
        var grayscale = material is { IsGrayscale: true } ? 1f : 0f;
        // Ordinary quads stay on raylib's default shader, because each switch flushes the batch
        // and would cost a draw call per quad.
        if (fillPhase <= 0f && grayscale <= 0f && !effect.IsActive)
        {
            return false;
        }

        var fill = material?.GetColor(Material.FillColorProperty) ?? Color.White;
        var fillColor = new Vector4(fill.R, fill.G, fill.B, fill.A);
        var hsvShift = new Vector3(effect.Hue, effect.Saturation, effect.Value);
        // Modes travel as floats and the shader tests them against half steps, so mode 2 is picked
        // by lying between 1.5 and 2.5. Renumbering the enum means changing those tests.
        var tone = new Vector2((float)effect.EffectMode, Math.Clamp(effect.EffectFactor, 0f, 1f));
        var tintColor = new Vector4(effect.EffectColor.R, effect.EffectColor.G, effect.EffectColor.B, effect.EffectColor.A);
        var tint = new Vector2((float)effect.ColorMode, Math.Clamp(effect.ColorFactor, 0f, 1f));
        // Plain quads sample raylib's white texel, so only textured quads blur.
        var radius = quad.Texture is null ? 0f : effect.BlurRadius;
        // Converts a radius in texels to texture coordinates: 2 texels on a 256 wide texture is 2
        // / 256, about 0.0078. The shader averages nine samples spaced by this step.
        var blurStep = new Vector2(radius / Math.Max(1, texture.Width), radius / Math.Max(1, texture.Height));
        RL.BeginShaderMode(_effect);
        // Uniforms keep their values between uses, so all of them are written each time; leaving
        // one out would carry over the last quad's effect.
        RL.SetShaderValue(_effect, _fillPhaseLocation, &fillPhase, Raylib_cs.ShaderUniformDataType.Float);
        RL.SetShaderValue(_effect, _fillColorLocation, &fillColor, Raylib_cs.ShaderUniformDataType.Vec4);
        RL.SetShaderValue(_effect, _grayscaleLocation, &grayscale, Raylib_cs.ShaderUniformDataType.Float);
        RL.SetShaderValue(_effect, _hsvShiftLocation, &hsvShift, Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(_effect, _toneLocation, &tone, Raylib_cs.ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_effect, _tintColorLocation, &tintColor, Raylib_cs.ShaderUniformDataType.Vec4);
        RL.SetShaderValue(_effect, _tintLocation, &tint, Raylib_cs.ShaderUniformDataType.Vec2);
        RL.SetShaderValue(_effect, _blurStepLocation, &blurStep, Raylib_cs.ShaderUniformDataType.Vec2);
        return true;
    }

    private RTexture WhiteTexture() => RL.GetShapesTexture();

    /// <summary>
    /// Falls back in steps: a bold request without a bold font gets the regular one, and without
    /// that the built-in font.
    /// </summary>
    private RFont Pick(Font font, out float spacing)
    {
        if (font.IsBold && _boldLoaded)
        {
            spacing = 0f;
            return _bold;
        }

        if (_regularLoaded)
        {
            spacing = 0f;
            return _regular;
        }

        // raylib's built-in font is a small bitmap font that wants a tenth of its size between letters.
        spacing = 0.1f;
        return RL.GetFontDefault();
    }

    /// <summary>
    /// Fills _textBuffer with zero-terminated UTF-8. The limit is 1024 / 4 - 1 = 255 UTF-16 units,
    /// at most 3 bytes each, so 765 bytes and the terminator fit.
    /// </summary>
    private void ToUtf8(string text)
    {
        // Long texts are cut at the buffer's end rather than allocating; no single label is that long.
        var length = Encoding.UTF8.GetBytes(text.AsSpan(0, Math.Min(text.Length, TextBufferSize / 4 - 1)), _textBuffer);
        // Native code reads up to the first zero; without it the tail of an earlier, longer text
        // would show.
        _textBuffer[length] = 0;
    }

    private Vector2 ToWindow(Vector2 screenPoint) => _game.ScreenToWindow(screenPoint);

    private static RColor ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToRgba32();
        return new RColor(r, g, b, a);
    }

    /// <summary>
    /// The two fonts load independently, so one can be missing while the other is used.
    /// </summary>
    private void LoadFonts()
    {
        var codepoints = FontCodepoints();
        _regularLoaded = TryLoadFont(Font.Regular, codepoints, out _regular);
        _boldLoaded = TryLoadFont(Font.Bold, codepoints, out _bold);
    }

    private static bool TryLoadFont(Font font, int[] codepoints, out RFont loaded)
    {
        loaded = default;
        var path = SystemFonts.Find(font.Name, font.IsBold);
        if (path is null)
        {
            Debug.LogWarning($"{font} was not found; text uses raylib's built-in font.");
            return false;
        }

        loaded = RL.LoadFontEx(path, FontAtlasSize, codepoints, codepoints.Length);
        // Checks the atlas texture as well as the font, since glyphs without a texture cannot be
        // drawn. A false result makes Pick pass over this font.
        if (!RL.IsFontValid(loaded) || loaded.Texture.Id == 0)
        {
            Debug.LogWarning($"{font} could not be loaded from {path}; text uses raylib's built-in font.");
            return false;
        }

        // Text is scaled from the 96 pixel atlas, to a quarter at size 24, so smooth sampling
        // keeps the glyph edges clean.
        RL.SetTextureFilter(loaded.Texture, Raylib_cs.TextureFilter.Bilinear);
        Debug.Log($"Loaded {font} from {path}.");
        return true;
    }

    /// <summary>
    /// Only the characters listed here get glyphs in the loaded fonts, so a text with a new symbol
    /// needs its code added. The gap from 127 to 159 holds control codes.
    /// </summary>
    private static int[] FontCodepoints()
    {
        // Printable ASCII, Latin-1 and the few symbols the game's texts use.
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2022, 0x2026, 0x00D7, 0x2190, 0x2192, 0x2191, 0x2193, 0x2605, 0x2713, 0x2014, 0x2013, 0x20AC });
        return list.ToArray();
    }

    private void LoadEffectShader()
    {
        // A null vertex source selects raylib's default vertex shader, which supplies the
        // fragTexCoord and fragColor inputs used by the fragment code.
        _effect = RL.LoadShaderFromMemory((string?)null!, EffectShaderSource);
        // Locations are looked up once because they stay fixed for a linked program; a name the
        // shader does not expose gives -1.
        _fillPhaseLocation = RL.GetShaderLocation(_effect, "fillPhase");
        _fillColorLocation = RL.GetShaderLocation(_effect, "fillColor");
        _grayscaleLocation = RL.GetShaderLocation(_effect, "grayscale");
        _hsvShiftLocation = RL.GetShaderLocation(_effect, "hsvShift");
        _toneLocation = RL.GetShaderLocation(_effect, "tone");
        _tintColorLocation = RL.GetShaderLocation(_effect, "tintColor");
        _tintLocation = RL.GetShaderLocation(_effect, "tint");
        _blurStepLocation = RL.GetShaderLocation(_effect, "blurStep");

        // A shader that fails to compile falls back to raylib's default one, which has none of these uniforms.
        _effectLoaded = RL.IsShaderValid(_effect) && _fillPhaseLocation >= 0 && _grayscaleLocation >= 0;
        // Not fatal: BeginEffect then returns false for every quad, and drawing goes on with the
        // default shader.
        if (!_effectLoaded)
        {
            Debug.LogWarning("The effect shader did not compile; grayscale, fill phase and colour effects are drawn plain.");
        }
    }
}
