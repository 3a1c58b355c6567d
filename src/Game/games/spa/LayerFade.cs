using System.Collections;
using Wedding.Game.Paint;

namespace Wedding.Game.Games.Spa;

/// <summary>
/// Brings a face canvas from what it shows now to its finished picture over <see cref="Seconds"/>,
/// so a finished treatment ends even instead of jumping: the rest of the lather, mask or tan
/// fades in, and what a removal tool takes off fades out to nothing. Colours mix weighted by
/// their alpha, so nothing darkens on the way. Should the player paint on the canvas again
/// meanwhile, it takes its finished picture at once and the fade ends.
/// </summary>
public static class LayerFade
{
    public const float Seconds = 0.3f;

    /// <summary>A frame-stepped routine that fades <paramref name="twk"/> to <paramref name="finished"/> (same size as its pixels).</summary>
    public static IEnumerator Run(Tintwork twk, byte[] finished, Func<float> frameTime)
    {
        var px = twk.pixels;
        if (px is null || finished.Length != px.Length)
        {
            yield break;
        }
        var from = (byte[])px.Clone();
        var changed = new List<int>();
        for (var i = 0; i < px.Length; i += 4)
        {
            if (BitConverter.ToUInt32(px, i) != BitConverter.ToUInt32(finished, i))
            {
                changed.Add(i);
            }
        }
        var time = 0f;
        while (time < Seconds && !twk.drawEnabled && ReferenceEquals(twk.pixels, px))
        {
            var t = time / Seconds;
            t = t * t * (3f - 2f * t);
            foreach (var i in changed)
            {
                Mix(px, i, from, finished, t);
            }
            Show(twk);
            yield return null;
            time += frameTime();
        }
        if (ReferenceEquals(twk.pixels, px))
        {
            foreach (var i in changed)
            {
                Buffer.BlockCopy(finished, i, px, i, 4);
            }
            Show(twk);
        }
    }

    private static void Show(Tintwork twk)
    {
        twk.MarkAllChanged();
        twk.textureNeedsUpdate = true;
        twk.UpdateTexture();
    }

    private static void Mix(byte[] px, int i, byte[] a, byte[] b, float t)
    {
        float aa = a[i + 3], ba = b[i + 3];
        var wa = aa * (1f - t);
        var wb = ba * t;
        var sum = wa + wb;
        if (sum < 0.5f)
        {
            px[i + 3] = 0;
            return;
        }
        var inv = 1f / sum;
        for (var c = 0; c < 3; c++)
        {
            px[i + c] = (byte)((a[i + c] * wa + b[i + c] * wb) * inv + 0.5f);
        }
        px[i + 3] = (byte)(sum + 0.5f);
    }
}
