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

    public override void OnFirstFrame() => Follow();

    public override void OnLateFrame() => Follow();

    /// <summary>Puts the face's ear on this slot and shows it while the earring shows.</summary>
    public void Follow()
    {
        var head = Node.Parent;
        var image = Node.GetComponent<Image>();
        if (head is null || image is null)
        {
            return;
        }
        var face = head.GetComponent<Image>()?.Sprite;
        if (face?.Name != _faceName)
        {
            _faceName = face?.Name;
            _ear = EarOf(_faceName);
        }
        var earring = head.Find(Earring);
        var worn = earring is { ActiveInHierarchy: true } && earring.GetComponent<Image>() is { Enabled: true, Sprite: not null };
        image.Sprite = _ear;
        image.Enabled = worn && _ear is not null;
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
