using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Rendering;

/// <summary>
/// Composes frame pictures on the CPU from the textures the commands draw, for runs without a
/// GPU: each quad is mapped back to its texture (so rotated and mirrored parts come out right),
/// sampled bilinearly with premultiplied texels (no dark fringes), tinted, clipped and blended
/// over what lies below it. Text runs are left out: the renderer has no font rasterizer. The
/// texture pixels are fetched on the calling (frame) thread, where lazy art is produced; the
/// composing runs on a worker thread and reads them there, so a texture painted meanwhile may
/// show part of that change (the ceremony's textures do not change once shown).
/// <para>
/// Memory: the renderer leaves each texture as it found it. Art whose pixels were not in memory
/// (lazy, or released) is produced for the picture and released again at once, the composer
/// keeping its own reference until it is done; so a run that takes many photos of ever other
/// choices does not end up holding the CPU pixels of every backdrop, dress and hair style it
/// ever showed. Reading never takes away a texture's ability to release (see
/// <see cref="Texture2D.CanReleasePixels"/>).
/// </para>
/// </summary>
public sealed class CpuFrameRenderer : IFrameRenderer
{
    public void Render(FrameRequest request, DrawCommand[] commands)
    {
        var textures = new Dictionary<Texture2D, byte[]>();
        foreach (var cmd in commands)
        {
            if (cmd.Kind == DrawCommandKind.Quad && cmd.Texture is { } t && !textures.ContainsKey(t))
            {
                textures[t] = Fetch(t);
            }
        }
        var sizes = textures.Keys.ToDictionary(t => t, t => (t.Width, t.Height));
        Task.Run(() =>
        {
            Texture2D? picture;
            try
            {
                picture = Compose(commands, textures, sizes, request.Width, request.Height);
            }
            catch (Exception ex)
            {
                request.Completed(null, ex.Message);
                return;
            }
            request.Completed(picture, null);
        });
    }

    /// <summary>The picture of the commands at the given size (rows from the bottom, opaque).</summary>
    public static Texture2D Compose(IReadOnlyList<DrawCommand> commands, int width, int height)
    {
        var textures = new Dictionary<Texture2D, byte[]>();
        var sizes = new Dictionary<Texture2D, (int, int)>();
        foreach (var cmd in commands)
        {
            if (cmd.Texture is { } t && !textures.ContainsKey(t))
            {
                textures[t] = Fetch(t);
                sizes[t] = (t.Width, t.Height);
            }
        }
        return Compose(commands, textures, sizes, width, height);
    }

    /// <summary>A texture's pixels for composing; one whose pixels were not in memory before is released again (the array stays with the composer).</summary>
    private static byte[] Fetch(Texture2D texture)
    {
        var wasPending = texture.IsPending;
        var pixels = texture.PixelsForReading;
        if (wasPending)
        {
            texture.ReleasePixels();
        }
        return pixels;
    }

    private static Texture2D Compose(IReadOnlyList<DrawCommand> commands, Dictionary<Texture2D, byte[]> textures,
        Dictionary<Texture2D, (int Width, int Height)> sizes, int width, int height)
    {
        // Premultiplied colour, rows from the bottom, over black.
        var acc = new float[width * height * 4];
        var sx = width / Core.Screen.ReferenceWidth;
        var sy = height / Core.Screen.ReferenceHeight;
        foreach (var cmd in commands)
        {
            if (cmd.Kind != DrawCommandKind.Quad || cmd.Color.A <= 0.001f)
            {
                continue;
            }
            byte[]? pixels = null;
            var tw = 1;
            var th = 1;
            if (cmd.Texture is { } t)
            {
                pixels = textures[t];
                (tw, th) = sizes[t];
            }
            DrawQuad(acc, width, height, sx, sy, cmd, pixels, tw, th);
        }
        // A photo is opaque: over the black below, the premultiplied sum is the colour seen.
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = ToByte(acc[i]);
            rgba[i + 1] = ToByte(acc[i + 1]);
            rgba[i + 2] = ToByte(acc[i + 2]);
            rgba[i + 3] = 255;
        }
        var picture = new Texture2D(1, 1, "frame");
        picture.Adopt(rgba, width, height);
        return picture;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void DrawQuad(float[] acc, int width, int height, float sx, float sy, in DrawCommand cmd, byte[]? pixels, int tw, int th)
    {
        var scale = new Vector2(sx, sy);
        var c0 = cmd.C0 * scale;
        var e1 = cmd.C3 * scale - c0; // along u
        var e2 = cmd.C1 * scale - c0; // along v
        var det = e1.X * e2.Y - e1.Y * e2.X;
        if (MathF.Abs(det) < 1e-6f)
        {
            return;
        }
        var minX = MathF.Min(MathF.Min(cmd.C0.X, cmd.C1.X), MathF.Min(cmd.C2.X, cmd.C3.X)) * sx;
        var maxX = MathF.Max(MathF.Max(cmd.C0.X, cmd.C1.X), MathF.Max(cmd.C2.X, cmd.C3.X)) * sx;
        var minY = MathF.Min(MathF.Min(cmd.C0.Y, cmd.C1.Y), MathF.Min(cmd.C2.Y, cmd.C3.Y)) * sy;
        var maxY = MathF.Max(MathF.Max(cmd.C0.Y, cmd.C1.Y), MathF.Max(cmd.C2.Y, cmd.C3.Y)) * sy;
        if (cmd.Clip is RectF clip)
        {
            minX = MathF.Max(minX, clip.X * sx);
            maxX = MathF.Min(maxX, (clip.X + clip.W) * sx);
            minY = MathF.Max(minY, clip.Y * sy);
            maxY = MathF.Min(maxY, (clip.Y + clip.H) * sy);
        }
        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(maxX));
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(maxY));
        var inv = 1f / det;
        var uv = pixels is null ? new RectF(0, 0, 1, 1) : cmd.Uv;
        var tint = cmd.Color;
        var ta = Math.Clamp(tint.A, 0f, 1f);
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            if (py < minY || py > maxY)
            {
                continue;
            }
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                if (px < minX || px > maxX)
                {
                    continue;
                }
                var dx = px - c0.X;
                var dy = py - c0.Y;
                var s = (dx * e2.Y - dy * e2.X) * inv;
                var t = (e1.X * dy - e1.Y * dx) * inv;
                if (s < 0f || s > 1f || t < 0f || t > 1f)
                {
                    continue;
                }
                float r, g, b, a;
                if (pixels is null)
                {
                    r = g = b = a = 1f;
                }
                else
                {
                    var u = uv.X + s * uv.W;
                    var v = uv.Y + t * uv.H;
                    Sample(pixels, tw, th, u * tw - 0.5f, v * th - 0.5f, out r, out g, out b, out a);
                }
                // Premultiplied source: texel (premultiplied) times the straight tint.
                var sa = a * ta;
                if (sa <= 0f)
                {
                    continue;
                }
                var i = (y * width + x) * 4;
                var keep = 1f - sa;
                acc[i] = r * tint.R * ta + acc[i] * keep;
                acc[i + 1] = g * tint.G * ta + acc[i + 1] * keep;
                acc[i + 2] = b * tint.B * ta + acc[i + 2] * keep;
                acc[i + 3] = sa + acc[i + 3] * keep;
            }
        }
    }

    /// <summary>Bilinear sample with clamped edges; the result is premultiplied.</summary>
    private static void Sample(byte[] pixels, int w, int h, float fx, float fy, out float r, out float g, out float b, out float a)
    {
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var ax = fx - ix;
        var ay = fy - iy;
        r = g = b = a = 0f;
        for (var k = 0; k < 4; k++)
        {
            var cx = Math.Clamp(ix + (k & 1), 0, w - 1);
            var cy = Math.Clamp(iy + (k >> 1), 0, h - 1);
            var weight = ((k & 1) == 0 ? 1f - ax : ax) * ((k >> 1) == 0 ? 1f - ay : ay);
            if (weight <= 0f)
            {
                continue;
            }
            var i = (cy * w + cx) * 4;
            var pa = pixels[i + 3] / 255f;
            var wa = weight * pa;
            r += pixels[i] / 255f * wa;
            g += pixels[i + 1] / 255f * wa;
            b += pixels[i + 2] / 255f * wa;
            a += wa;
        }
    }
}
