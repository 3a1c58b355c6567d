using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Audio;
using Wedding.Game.Rigs;

namespace Wedding.Game.Games.Spa;

/// <summary>
/// On the nose strip that comes out of the bandage tool, and on the strip "Bandage" that then sits
/// on the bride's nose. The tool's strip touching the nose puts the strip on the nose, takes the
/// blackheads away and shows the hint for pulling it off; dragging the strip on the nose pulls it
/// off ("ouch!").
/// </summary>
public sealed class NoseBandageController : Component, IContactHandler, IDragStartHandler, IDragHandler, IDragEndHandler
{
    public const string PlacedName = "Bandage";
    public const string RemoveHintState = "RemoveNoseBandageTutorial";

    private static readonly string NoseName = BridePaths.NameOf(BridePaths.Nose);

    private Vector3 startPos;

    public void OnContactBegin(Trigger2D other)
    {
        var nose = other.Node.Parent;
        if (nose?.Name != NoseName)
        {
            return;
        }
        Node.Parent?.GetComponent<Tool>()?.StopDraging();
        var tutorial = World.Scenes.FindPath("Canvas/Tutorial");
        if (tutorial is not null)
        {
            tutorial.SetActive(true);
            tutorial.GetComponent<Animator>()?.Play(RemoveHintState);
        }
        nose.Parent?.Parent?.Find(PlacedName)?.SetActive(true);
        var image = other.Node.GetComponent<Image>();
        if (image is not null)
        {
            image.Enabled = false;
        }
    }

    public void OnContactEnd(Trigger2D other)
    {
    }

    void IDragStartHandler.OnDragStart(PointerEvent e)
    {
        if (Node.Name == PlacedName)
        {
            World.Scenes.FindPath("Canvas/Tutorial")?.SetActive(false);
        }
        var p = Node.Rect.WorldPosition;
        startPos = new Vector3(p, 0);
        SoundManager.Find(World)?.PlaySound("ouch!");
    }

    void IDragHandler.OnDrag(PointerEvent e) => Node.Rect.WorldPosition = World.Camera.ScreenToWorld(e.Position);

    void IDragEndHandler.OnDragEnd(PointerEvent e)
    {
        Node.Rect.WorldPosition = new Vector2(startPos.X, startPos.Y);
        Node.SetActive(false);
    }
}
