namespace Wedding.Engine.Particles;

/// <summary>
/// A value over a particle's life, 0 at birth to 1 at death, through points joined by straight
/// lines; before the first point and after the last the end values hold.
/// </summary>
public sealed class LifeCurve
{
    private readonly (float Life, float Value)[] _points;

    public LifeCurve(params (float Life, float Value)[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A life curve needs at least one point", nameof(points));
        }
        _points = points.OrderBy(p => p.Life).ToArray();
    }

    public IReadOnlyList<(float Life, float Value)> Points => _points;

    public float Evaluate(float life)
    {
        var p = _points;
        if (life <= p[0].Life)
        {
            return p[0].Value;
        }
        for (var i = 1; i < p.Length; i++)
        {
            if (life <= p[i].Life)
            {
                var span = p[i].Life - p[i - 1].Life;
                var t = span > 0 ? (life - p[i - 1].Life) / span : 1;
                return p[i - 1].Value + (p[i].Value - p[i - 1].Value) * t;
            }
        }
        return p[^1].Value;
    }
}
