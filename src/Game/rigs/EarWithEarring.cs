using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Rigs;

/// <summary>
/// The bride's ear drawn over her hair, on its own slot (EarLeft, EarRight), so an earring hangs
/// from an ear the player can see. It shows exactly while the earring of its side shows, whoever
/// put the earring on or took it off (the dress-up, the ceremony, a chooser), and it is the ear of
/// the face it sits on: "bride/girlN/face" wears "bride/girlN/ear". A face without such a picture
/// gets no ear. Checked every late frame, after every change of the frame and before the draw.
/// </summary>
public sealed class EarWithEarring : Component
{
    /// <summary>The name of the earring slot next to this ear, a sibling below the head.</summary>
    public string Earring { get; set; } = "";

    private string? _faceName;
    private Sprite? _ear;

    // The rig's nodes stay for the figure's life, so they are looked up once, not every frame (again
    // if this component now sits elsewhere, as a copy made from an already running figure does).
    private bool _resolved;
    private Image? _image;
    private Image? _face;
    private Node? _earring;
    private Image? _earringImage;

    public override void OnFirstFrame() => Follow();

    public override void OnLateFrame() => Follow();

    /// <summary>Puts the face's ear on this slot and shows it while the earring shows.</summary>
    public void Follow()
    {
        if (!_resolved || _image is not null && _image.Node != Node)
        {
            _resolved = true;
            var head = Node.Parent;
            _image = Node.GetComponent<Image>();
            _face = head?.GetComponent<Image>();
            _earring = head?.Find(Earring);
            _earringImage = _earring?.GetComponent<Image>();
        }
        if (_image is null)
        {
            return;
        }
        var faceName = _face?.Sprite?.Name;
        if (faceName != _faceName)
        {
            _faceName = faceName;
            _ear = EarOf(_faceName);
        }
        var worn = _earring is { ActiveInHierarchy: true } && _earringImage is { Enabled: true, Sprite: not null };
        _image.Sprite = _ear;
        _image.Enabled = worn && _ear is not null;
    }

    private Sprite? EarOf(string? faceName)
    {
        var slash = faceName?.LastIndexOf('/') ?? -1;
        if (faceName is null || slash < 0)
        {
            return null;
        }
        var id = faceName[..(slash + 1)] + "ear";
        return World.Assets.Exists(id) ? World.Assets.Sprite(id) : null;
    }
}
