namespace Wedding.Game.Paint;

/// <summary>The half-open range of result rows [<see cref="start"/>, <see cref="end"/>) that one resize worker computes.</summary>
public sealed class ThreadData
{
    public int start;
    public int end;

    public ThreadData(int start, int end)
    {
        this.start = start;
        this.end = end;
    }
}
