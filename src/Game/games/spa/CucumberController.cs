using System.Numerics;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Rigs;

namespace Wedding.Game.Games.Spa;

/// <summary>
/// On a cucumber slice that comes out of the cucumber tool: touching an eye puts a slice on that
/// eye (on the bride's "Neck") and ends the tool's drag; an eye that has its slice already lets
/// the slice pass, so the second slice can be carried across it to the other eye. A drag that starts on the slice itself
/// moves it and puts it away at the end.
/// </summary>
public sealed class CucumberController : Component, IContactHandler, IDragStartHandler, IDragHandler, IDragEndHandler
{
    private static readonly string EyesHolderName = BridePaths.NameOf(BridePaths.EyesHolder);

    private Vector3 startPos;

    public void OnContactBegin(Trigger2D other)
    {
        var eyes = other.Node.Parent;
        if (eyes?.Name != EyesHolderName)
        {
            return;
        }
        var neck = eyes.Parent?.Parent;
        var name = other.Node.Name.Contains("Left", StringComparison.Ordinal) ? "CucumberLeft" : "CucumberRight";
        var onEye = neck?.Find(name);
        if (onEye is { ActiveSelf: true })
        {
            // That eye has its slice already: the slice goes on to the other eye.
            return;
        }
        onEye?.SetActive(true);
        Node.Parent?.GetComponent<Tool>()?.StopDraging();
    }

    public void OnContactEnd(Trigger2D other)
    {
    }

    void IDragStartHandler.OnDragStart(PointerEvent e)
    {
        var p = Node.Rect.WorldPosition;
        startPos = new Vector3(p, 0);
    }

    void IDragHandler.OnDrag(PointerEvent e) => Node.Rect.WorldPosition = World.Camera.ScreenToWorld(e.Position);

    void IDragEndHandler.OnDragEnd(PointerEvent e)
    {
        Node.Rect.WorldPosition = new Vector2(startPos.X, startPos.Y);
        Node.SetActive(false);
    }
}
