using System.Numerics;
using Raylib_cs;
using Wedding.Engine.Core;
using Wedding.Engine.Rendering;
using EngineTexture = Wedding.Engine.Graphics.Texture2D;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Frame pictures in the window: the commands a request includes are drawn by the window's own
/// renderer, in the same frame and with the same uploaded textures, into an off-screen render
/// target of the picture's size, and read back. Only the read-back happens on the frame thread;
/// the receiver encodes and writes elsewhere.
/// </summary>
internal sealed class WindowFrameRenderer : IFrameRenderer
{
    private readonly Queue<(FrameRequest Request, DrawCommand[] Commands)> _pending = new();

    public void Render(FrameRequest request, DrawCommand[] commands) => _pending.Enqueue((request, commands));

    /// <summary>Draws and reads back every picture asked for this frame; call after the frame was drawn, before the buffers swap.</summary>
    public unsafe void RenderPending(DrawListRenderer renderer)
    {
        while (_pending.TryDequeue(out var job))
        {
            var (request, commands) = job;
            var w = request.Width;
            var h = request.Height;
            var target = Raylib.LoadRenderTexture(w, h);
            if (target.Id == 0)
            {
                request.Completed(null, "no render target could be made");
                continue;
            }
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            renderer.Draw(commands, w / Screen.ReferenceWidth, Vector2.Zero, w, h);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.UnloadRenderTexture(target);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }
            var rgba = new byte[w * h * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            Raylib.UnloadImage(image);
            // A render target's rows come back from the bottom up, as the engine's textures keep
            // them; the picture is opaque, whatever the premultiplied blending left in alpha.
            for (var i = 3; i < rgba.Length; i += 4)
            {
                rgba[i] = 255;
            }
            var picture = new EngineTexture(1, 1, "frame");
            picture.Adopt(rgba, w, h);
            request.Completed(picture, null);
        }
    }
}
