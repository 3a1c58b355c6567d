using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Board;

/// <summary>
/// A board stage's scene while its definition builds it (made by <see cref="BoardSceneKit.Open"/>):
/// the figure in the holder, the category list and buttons, then <see cref="Finish"/>.
/// </summary>
public sealed class BoardScene<TManager> where TManager : CategoryBoard
{
    /// <summary>
    /// Where the category list stands on every board (top-left, y down, and size): tall enough for
    /// exactly <see cref="BoardSceneKit.VisibleRows"/> whole rows of items above the card's bottom
    /// margin, where the scroll chevron sits (see <see cref="BoardSceneKit.CardHeight"/>).
    /// </summary>
    public const float ListX = 1260, ListY = 130, ListW = 450, ListH = BoardSceneKit.CardHeight;

    internal BoardScene(SceneKit kit, Node canvas, SceneMenuManager menu, Node holder, TManager manager)
    {
        Kit = kit;
        Canvas = canvas;
        Menu = menu;
        Holder = holder;
        Manager = manager;
    }

    public SceneKit Kit { get; }

    public Node Canvas { get; }

    public SceneMenuManager Menu { get; }

    /// <summary>"MainMenu/AnimationHolder", which holds the figure.</summary>
    public Node Holder { get; }

    /// <summary>The stage's manager, whose operations the buttons call.</summary>
    public TManager Manager { get; }

    /// <summary>Stands the figure in the holder (see <see cref="Figure.Stand"/>) and gives the listed slots their sparkle.</summary>
    public Node Stand(Node figure, Vector2 centre, float scale, IEnumerable<string> sparklingSlots)
    {
        Figure.Stand(figure, Holder, centre, scale);
        foreach (var slot in sparklingSlots)
        {
            BoardSceneKit.Sparkles(Kit, figure.Find(slot));
        }
        return figure;
    }

    /// <summary>
    /// The category list <paramref name="listView"/> and the button column under
    /// <paramref name="parent"/>, each button opening its category, and the item-button template.
    /// </summary>
    public void Categories(Node parent, string listView, CategoryColumn column, params (string Name, string Icon, Action Open)[] buttons)
    {
        BoardSceneKit.CategoryList(Kit, parent, listView, ListX, ListY, ListW, ListH);
        BoardSceneKit.CategoryButtons(Kit, parent, column, buttons);
        Manager.categoryItem = BoardSceneKit.ItemTemplate(Kit, parent);
        if (buttons.Length > 0)
        {
            // The stage opens with its first category's list showing, not an empty card.
            Manager.arrivalCategory = buttons[0].Open;
            Manager.arrivalCategoryButton = parent.Find(buttons[0].Name);
        }
    }

    /// <summary>The unlock dialog, the message pop-up, the exits and the wipe.</summary>
    public void Finish() => BoardSceneKit.Finish(Kit, Canvas, Menu, Manager);
}
