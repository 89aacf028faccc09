using System;
using System.Numerics;

namespace Deepwave.Engine.Rendering;

/// <summary>
/// The only way to the GPU. Coordinates are game-screen pixels with the origin at the bottom left; the backend
/// turns them into its own space. Every call is made on the main thread, between <see cref="BeginFrame"/> and
/// <see cref="EndFrame"/> for the drawing calls.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Width of the game rectangle in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the game rectangle in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Starts a frame and fills the game rectangle with <paramref name="clearColor"/>.</summary>
    void BeginFrame(Color clearColor);

    /// <summary>
    /// Fills the window outside the game rectangle (the letterbox bars) so that they continue a vertical backdrop
    /// running from <paramref name="top"/> at the game rectangle's top edge to <paramref name="bottom"/> at its bottom.
    /// </summary>
    void DrawBars(Color top, Color bottom);

    /// <summary>Clears the game rectangle again, for a camera that clears.</summary>
    void Clear(Color color);

    /// <summary>Ends the frame and shows it.</summary>
    void EndFrame();

    /// <summary>Uploads (or re-uploads after <see cref="Texture2D.Apply"/>) a texture's pixels.</summary>
    void UploadTexture(Texture2D texture);

    /// <summary>Frees a texture's uploaded copy; drawing it again uploads it again.</summary>
    void FreeTexture(Texture2D texture);

    /// <summary>Draws one textured quad.</summary>
    void DrawQuad(in QuadDraw quad);

    /// <summary>
    /// Draws an untextured triangle strip with colours blended between vertices (trails): vertices 0-1-2, 1-2-3, ...
    /// form the triangles, either winding.
    /// </summary>
    void DrawTriangleStrip(ReadOnlySpan<StripVertex> vertices);

    /// <summary>Draws a vertical gradient over a screen rectangle, <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    void DrawGradient(Rect screenRect, Color bottom, Color top);

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/>, <paramref name="size"/> pixels high.</summary>
    void DrawText(Font font, string text, Vector2 topLeft, float size, Color color, float rotationDegrees = 0f);

    /// <summary>The size in pixels of <paramref name="text"/> drawn at <paramref name="size"/>.</summary>
    Vector2 MeasureText(Font font, string text, float size);

    /// <summary>Clips drawing to a screen rectangle until <see cref="ClearScissor"/>.</summary>
    void SetScissor(Rect screenRect);

    /// <summary>Stops clipping.</summary>
    void ClearScissor();

    /// <summary>Writes the last finished frame's game rectangle as a PNG; false (and a log line) when it cannot.</summary>
    bool TakeScreenshot(string path);

    /// <summary>
    /// Copies the game rectangle as drawn so far this frame into a new opaque texture of the screen's size; call it
    /// before <see cref="EndFrame"/>.
    /// </summary>
    Texture2D ReadScreenPixels();

    /// <summary>
    /// Sends the drawing calls that follow to an off-screen image of <paramref name="width"/> × <paramref name="height"/>
    /// pixels, which then stands in for the game rectangle (its size is what <see cref="ScreenWidth"/> and
    /// <see cref="ScreenHeight"/> report) until <see cref="EndTextureTarget"/>.
    /// </summary>
    void BeginTextureTarget(int width, int height);

    /// <summary>Ends drawing into the off-screen image and answers its pixels as a new opaque texture.</summary>
    Texture2D EndTextureTarget();
}
