using System.Numerics;
using Raylib_cs;
using Wedding.Engine.Core;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using EngineColor = Wedding.Engine.Graphics.Color;
using RlColor = Raylib_cs.Color;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Executes the engine's draw list in the window. Reference coordinates (1920×1080, y up) are
/// mapped straight to window pixels with the screen's scale and offset (the frame fitted whole
/// and centred), so art is drawn at the window's own resolution rather than stretched from a
/// fixed-size buffer. Quads are emitted as textured rlgl quads from their four corners (so
/// rotation and mirroring need nothing special). What the scenes draw beyond the frame (their
/// backgrounds' bleed, edge-anchored buttons) shows wherever the window reaches; each command's
/// clip rectangle is applied with the scissor. Blending is premultiplied: textures are uploaded premultiplied and
/// vertex colours are premultiplied here.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private readonly TextureUploader _textures = new();
    private readonly FontCache _fonts;
    private (int X, int Y, int W, int H) _scissor;

    public DrawListRenderer(FontCache fonts)
    {
        _fonts = fonts;
    }

    public TextureUploader Textures => _textures;

    /// <summary>Commands drawn in the last frame.</summary>
    public int LastDrawn { get; private set; }

    /// <summary>Draws the list; call between BeginDrawing and EndDrawing.</summary>
    public void Execute(DrawList list, Screen screen, int windowHeight)
    {
        _textures.BeginFrame();
        LastDrawn = Draw(list.Items, screen.Scale, screen.Offset, screen.Width, windowHeight);
    }

    /// <summary>
    /// Draws commands into the current target (the window, or a render texture of the given
    /// size) with the reference frame scaled by <paramref name="scale"/> and moved by
    /// <paramref name="offset"/>; returns how many were drawn.
    /// </summary>
    public int Draw(ReadOnlySpan<DrawCommand> commands, float scale, Vector2 offset, int windowWidth, int windowHeight)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var view = (X: 0, Y: 0, W: windowWidth, H: windowHeight);
        _scissor = view;
        Raylib.BeginScissorMode(view.X, view.Y, view.W, view.H);
        var drawn = 0;
        foreach (ref readonly var cmd in commands)
        {
            var color = cmd.Color;
            if (color.A <= 0.001f)
            {
                continue;
            }
            var scissor = cmd.Clip is { } clip ? Intersect(view, ToScissor(clip, scale, offset, windowHeight)) : view;
            if (scissor.W <= 0 || scissor.H <= 0)
            {
                continue;
            }
            if (scissor != _scissor)
            {
                Raylib.EndScissorMode();
                Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.W, scissor.H);
                _scissor = scissor;
            }
            if (cmd.Kind == DrawCommandKind.Quad)
            {
                DrawQuad(in cmd, scale, offset, windowHeight);
            }
            else if (!string.IsNullOrEmpty(cmd.Text))
            {
                DrawText(in cmd, scale, offset, windowHeight);
            }
            drawn++;
        }
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        return drawn;
    }

    private void DrawQuad(in DrawCommand cmd, float scale, Vector2 offset, int windowHeight)
    {
        var textureId = cmd.Texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(cmd.Texture).Id;
        var c = Premultiplied(cmd.Color);
        var uv = cmd.Texture is null ? new RectF(0, 0, 1, 1) : cmd.Uv;
        var p0 = ToWindow(cmd.C0, scale, offset, windowHeight);
        var p1 = ToWindow(cmd.C1, scale, offset, windowHeight);
        var p2 = ToWindow(cmd.C2, scale, offset, windowHeight);
        var p3 = ToWindow(cmd.C3, scale, offset, windowHeight);
        float u0 = uv.X, v0 = uv.Y, u1 = uv.X + uv.W, v1 = uv.Y + uv.H;

        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 0, 1);
        // Upper-left, lower-left, lower-right, upper-right: rows are stored from the bottom, so v
        // needs no flip.
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(in DrawCommand cmd, float scale, Vector2 offset, int windowHeight)
    {
        var font = _fonts.Get(cmd.Font);
        var size = MathF.Max(1f, cmd.FontSize * scale);
        var box = cmd.TextBox;
        var topLeft = ToWindow(new Vector2(box.X, box.Y + box.H), scale, offset, windowHeight);
        var lineHeight = cmd.LineHeight > 0 ? cmd.LineHeight * scale : size;
        var lines = TextLayout.Layout(cmd.Text!, (topLeft.X, topLeft.Y, box.W * scale, box.H * scale), lineHeight, cmd.Align,
            s => Raylib.MeasureTextEx(font, s, size, 0).X);
        var c = Premultiplied(cmd.Color);
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(font, line.Text, line.TopLeft, size, 0, c);
        }
    }

    /// <summary>Reference point to window pixel, y down.</summary>
    internal static Vector2 ToWindow(Vector2 reference, float scale, Vector2 offset, int windowHeight)
    {
        var s = offset + reference * scale;
        return new Vector2(s.X, windowHeight - s.Y);
    }

    /// <summary>A reference rectangle as a scissor box: left, top (y down), width, height in whole pixels.</summary>
    internal static (int X, int Y, int W, int H) ToScissor(RectF rect, float scale, Vector2 offset, int windowHeight)
    {
        var left = offset.X + rect.X * scale;
        var right = offset.X + (rect.X + rect.W) * scale;
        var bottom = offset.Y + rect.Y * scale;
        var top = offset.Y + (rect.Y + rect.H) * scale;
        var x0 = (int)MathF.Floor(left + 0.5f);
        var x1 = (int)MathF.Floor(right + 0.5f);
        var yTop = (int)MathF.Floor(windowHeight - top + 0.5f);
        var yBottom = (int)MathF.Floor(windowHeight - bottom + 0.5f);
        return (x0, yTop, Math.Max(0, x1 - x0), Math.Max(0, yBottom - yTop));
    }

    private static (int X, int Y, int W, int H) Intersect((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.W, b.X + b.W);
        var y1 = Math.Min(a.Y + a.H, b.Y + b.H);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    internal static RlColor Premultiplied(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new RlColor(
            (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * a * 255f),
            (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * a * 255f),
            (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * a * 255f),
            (byte)MathF.Round(a * 255f));
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
