using System.Numerics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Game.Rigs;

namespace Wedding.Game.Games.DressUp;

/// <summary>
/// While the shoes category is open the bride's floor-length hem would hide what the player picks,
/// so the view closes in on her feet: the figure grows smoothly about her shoes until they stand
/// large at <see cref="FeetAt"/>, and the shoes are drawn over the skirt's hem (their holder moves
/// after the body in the legs' drawing order), as if she lifted it to show them. Closing the
/// category eases back and puts the drawing order back. Sits on the figure's root node; the
/// frame step runs in the frame hook.
/// </summary>
public sealed class ShoeCloseUp : Component
{
    /// <summary>How much larger the figure is drawn at the close-up.</summary>
    public const float Zoom = 2.6f;

    /// <summary>Seconds the move in or out takes.</summary>
    public const float Seconds = 0.4f;

    /// <summary>Where the middle of the two shoes stands at the close-up, in reference units (y up).</summary>
    public static readonly Vector2 FeetAt = new(700, 320);

    private Node? _shoes;
    private int _shoesIndex = -1;
    private Vector2 _restScale;
    private Vector2 _restPosition;
    private Vector2 _restFeet;
    private Vector2 _feetLocal;
    private bool _wanted;

    /// <summary>0 at rest, 1 at the close-up.</summary>
    public float Progress { get; private set; }

    /// <summary>Whether the close-up is asked for (it may still be on its way).</summary>
    public bool Shown => _wanted;

    /// <summary>Moves in on the feet (true) or back out (false).</summary>
    public void Show(bool on)
    {
        if (on == _wanted)
        {
            return;
        }
        if (on && Progress <= 0f)
        {
            CaptureRest();
        }
        _wanted = on;
        RaiseShoes(on);
    }

    public override void OnFrame()
    {
        var target = _wanted ? 1f : 0f;
        if (Progress == target)
        {
            return;
        }
        var step = World.Clock.DeltaTime / Seconds;
        Progress = _wanted ? MathF.Min(1f, Progress + step) : MathF.Max(0f, Progress - step);
        Apply();
    }

    public override void OnDisabled()
    {
        if (Progress > 0f)
        {
            Progress = 0f;
            _wanted = false;
            Apply();
            RaiseShoes(false);
        }
    }

    private void CaptureRest()
    {
        var r = Node.Rect;
        _restScale = r.Scale;
        _restPosition = r.AnchoredPos;
        _shoes = Node.Find(BridePaths.ShoeLeft)?.Parent;
        var left = Node.Find(BridePaths.ShoeLeft);
        var right = Node.Find(BridePaths.ShoeRight);
        if (left is null || right is null)
        {
            _restFeet = RectMath.WorldBounds(Node).Center;
        }
        else
        {
            var a = RectMath.WorldBounds(left);
            var b = RectMath.WorldBounds(right);
            _restFeet = RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)).Center;
        }
        _feetLocal = Vector2.Transform(_restFeet, r.WorldInverse);
    }

    /// <summary>Scales the figure about its pivot, then moves it so the feet sit where the eased progress puts them.</summary>
    private void Apply()
    {
        var e = Progress * Progress * (3f - 2f * Progress);
        var r = Node.Rect;
        r.Scale = _restScale * (1f + (Zoom - 1f) * e);
        r.AnchoredPos = _restPosition;
        var feetNow = Vector2.Transform(_feetLocal, r.WorldMatrix);
        var wanted = Vector2.Lerp(_restFeet, FeetAt, e);
        var parent = Node.Parent;
        var move = wanted - feetNow;
        r.AnchoredPos = _restPosition + (parent is null ? move : Vector2.TransformNormal(move, parent.Rect.WorldInverse));
    }

    private void RaiseShoes(bool on)
    {
        if (_shoes?.Parent is not { } legs)
        {
            return;
        }
        if (on)
        {
            _shoesIndex = _shoes.SiblingIndex;
            _shoes.SiblingIndex = legs.ChildCount - 1;
        }
        else if (_shoesIndex >= 0)
        {
            _shoes.SiblingIndex = _shoesIndex;
            _shoesIndex = -1;
        }
    }
}
