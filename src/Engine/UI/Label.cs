using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// A run of text laid out in the node's rectangle at the real font's metrics: it wraps at spaces
/// where the rectangle is tall enough, and shrinks (down to <see cref="FloorSize"/>) where it is
/// not; a text that would need to go below the floor is drawn at the floor and logged once, and
/// <see cref="Fitted"/> says it does not fit. The layout is made here, in the engine, so the lines
/// a test sees are the lines the window draws.
/// </summary>
public partial class Label : Component, IDrawable, IPointerTarget
{
    private string _text = "";
    private string? _textId;
    private (string Name, string Value)[] _textArgs = Array.Empty<(string, string)>();
    private int _textVersion = -1;

    /// <summary>
    /// The text shown. Setting it shows that text as it is (numbers, the system's own words);
    /// texts the player reads in their language are set by id with <see cref="SetText"/>.
    /// </summary>
    public string Text
    {
        get
        {
            Refresh();
            return _text;
        }
        set
        {
            _textId = null;
            _text = value ?? "";
        }
    }

    /// <summary>The string-table id the text comes from, or null for a text set as it is.</summary>
    public string? TextId => _textId;

    /// <summary>
    /// Shows the text of <paramref name="id"/> in the run's language, with each "{name}" filled
    /// in; when the language changes the label shows the new language's text at once.
    /// </summary>
    public void SetText(string id, params (string Name, string Value)[] args)
    {
        _textId = id;
        _textArgs = args;
        _textVersion = -1;
        Refresh();
    }

    /// <summary>Looks the text up again when it comes from an id and the language changed since.</summary>
    private void Refresh()
    {
        if (_textId is null || Node?.World is not { } world || _textVersion == world.Strings.Version)
        {
            return;
        }
        _textVersion = world.Strings.Version;
        _text = world.Strings.Format(_textId, _textArgs);
    }

    /// <summary>Font asset name; empty for the game's default font.</summary>
    public string Font { get; set; } = "";

    public float FontSize { get; set; } = 40f;

    /// <summary>The smallest size any label shrinks to, in reference units (the frame is 1080 tall).</summary>
    public const float SmallestFontSize = 24f;

    /// <summary>How far below its authored size a label may shrink: 0 takes <see cref="DefaultFloor"/>.</summary>
    public float MinFontSize { get; set; }

    /// <summary>False keeps each paragraph on one line, so only shrinking makes it fit.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The size this label shrinks to at most.</summary>
    public float FloorSize => MinFontSize > 0 ? Math.Min(MinFontSize, FontSize) : DefaultFloor(FontSize);

    /// <summary>Six tenths of the authored size, but never below <see cref="SmallestFontSize"/> (nor above the size itself).</summary>
    public static float DefaultFloor(float size) => Math.Min(size, Math.Max(SmallestFontSize, size * 0.6f));

    private FittedText? _fit;
    private string? _fitJoined;
    private (string Text, string Font, float Size, float Floor, bool Wrap, Vector2 Box) _fitKey;
    private bool _reportedOverflow;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    public bool RaycastTarget { get; set; }

    /// <summary>The size the text wants at its font size, by <see cref="TextMeasure"/>; content sizers read it.</summary>
    public Vector2 PreferredSize => TextMeasure.Measure(World.Assets.Font(Font), Text, FontSize);

    /// <summary>
    /// The text laid out in the node's own rectangle (in the node's units, before any scale). Made
    /// again only when the text, the font, the sizes or the rectangle change.
    /// </summary>
    public FittedText Fitted
    {
        get
        {
            var key = (Text, Font, FontSize, FloorSize, Wrap, Node.Rect.Size);
            if (_fit is not null && key == _fitKey)
            {
                return _fit;
            }
            var face = World.Assets.Font(Font);
            _fit = TextFit.Fit(Text, key.Size.X, key.Size.Y, FontSize, key.Item4, TextMeasure.UnitWidth(face), TextMeasure.LinePitch(face), Wrap);
            _fitJoined = _fit.Lines.Count == 1 ? _fit.Lines[0] : _fit.Joined;
            _fitKey = key;
            if (!_fit.Fits && !_reportedOverflow && face is not null)
            {
                _reportedOverflow = true;
                World.Log.Write(FormattableString.Invariant($"Text does not fit its box at {_fit.Size:0.#} (floor {key.Item4:0.#}): {Node.Path} \"{Text.Replace("\n", " ")}\""));
            }
            return _fit;
        }
    }

    public override void OnEnabled() => UiSystems.Ensure(World);

    /// <summary>
    /// Adds one text command whose box is the axis-aligned world box of the node's rectangle. The
    /// font size follows the node's world scale, so a label in a pop-up that scales open grows with it.
    /// </summary>
    public void Emit(DrawList list, in DrawContext context)
    {
        var alpha = Color.A * context.Alpha;
        if (alpha <= 0f || string.IsNullOrEmpty(Text))
        {
            return;
        }
        var box = RectMath.WorldBounds(Node);
        if (context.Clip is { } clip && (box.X >= clip.X + clip.W || box.X + box.W <= clip.X || box.Y >= clip.Y + clip.H || box.Y + box.H <= clip.Y))
        {
            return;
        }
        var m = Node.Rect.WorldMatrix;
        var scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var fit = Fitted;
        if (fit.Lines.Count == 0)
        {
            return;
        }
        ref var cmd = ref list.Append();
        cmd.Kind = DrawCommandKind.Text;
        cmd.Color = Color with { A = alpha };
        cmd.Clip = context.Clip;
        cmd.Source = Node;
        cmd.Text = _fitJoined;
        cmd.Font = Font;
        cmd.FontSize = fit.Size * scale;
        cmd.LineHeight = fit.Size * scale * TextMeasure.LinePitch(World.Assets.Font(Font));
        cmd.Align = Align;
        cmd.TextBox = box;
        cmd.C0 = new Vector2(box.X, box.Y);
        cmd.C1 = new Vector2(box.X, box.Y + box.H);
        cmd.C2 = new Vector2(box.X + box.W, box.Y + box.H);
        cmd.C3 = new Vector2(box.X + box.W, box.Y);
    }

    public bool HitsPointer(Vector2 world) => RaycastTarget && RectMath.ContainsWorld(Node, world);
}
