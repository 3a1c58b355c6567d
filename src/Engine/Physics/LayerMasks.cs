namespace Wedding.Engine.Physics;

/// <summary>Bit masks over node layers (0 to 31) for ray queries: bit n set means layer n is included.</summary>
public static class LayerMasks
{
    public const int Everything = -1;
    public const int Nothing = 0;

    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers)
        {
            if (l is >= 0 and <= 31)
            {
                mask |= 1 << l;
            }
        }
        return mask;
    }

    /// <summary>True when <paramref name="layer"/> is a valid layer whose bit is set in the mask.</summary>
    public static bool Includes(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
