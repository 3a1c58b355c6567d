using Wedding.Engine.Input;
using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Rigs;
using Wedding.Game.UI;

namespace Wedding.Game.Shell;

/// <summary>
/// The figures of a chooser scene as a carousel: one cell per character in a strip that glides
/// from one to the next, the one in focus in the middle and larger, its neighbours beside it,
/// and two arrows that step and grey out at the ends. Each cell holds a see-through button with
/// the figure and the "Particle" sibling that bursts on a tap. Tapping the character in focus
/// chooses her; tapping a neighbour brings that one into focus.
/// </summary>
public static class ChooserRow
{
    /// <summary>The carousel's viewport under the holder; its child "Content" holds the cells.</summary>
    public const string CarouselName = "Carousel";

    public const string BackwardName = "ButtonBackward";
    public const string ForwardName = "ButtonForward";

    /// <summary>Gap between two cells, in reference units.</summary>
    public const float Spacing = 80;

    public const float CellHeight = 880;

    /// <summary>
    /// The choosers' title ("Pick your ...!"): its box starts just below the banner strip and is
    /// no taller than the text, so the tallest hair of the character in focus stays clear of it.
    /// </summary>
    public const float TitleCentreY = 142, TitleHeight = 80;

    /// <summary>
    /// Adds <paramref name="count"/> cells named <paramref name="slotName"/> + number under the
    /// holder's carousel; <paramref name="fill"/> puts the figure and the chooser on each button
    /// (index from 0).
    /// </summary>
    public static ScrollRectSnapController Build(SceneKit kit, Node holder, int count, string slotName, string buttonName, float width, Action<Button, int> fill)
    {
        var viewport = kit.Centered(holder, CarouselName, 960, 600, width, CellHeight);
        var scroll = viewport.AddComponent<ScrollView>();
        // The viewport is one cell; the neighbours beside it stay in sight (faded by distance), so
        // it clips nothing.
        viewport.AddComponent<ClipArea>().Enabled = false;
        var content = viewport.AddChild("Content");
        scroll.Content = content;
        scroll.DecelerationRate = 0.01f;
        content.AddComponent<GridLayout>().CellSize = new System.Numerics.Vector2(width, CellHeight);
        for (var i = 0; i < count; i++)
        {
            var slot = kit.At(content, slotName + (i + 1), 0, 0, width, CellHeight);
            // Cells scale about the figures' feet, so the smaller neighbours stand on the same floor.
            slot.Rect.Pivot = new System.Numerics.Vector2(0.5f, 0.02f);
            var button = kit.Button(slot, buttonName + (i + 1), "ui/particle_soft", width / 2, CellHeight / 2, width, CellHeight);
            // The button catches taps over the whole figure but shows nothing itself.
            button.TargetImage!.Color = new Wedding.Engine.Graphics.Color(1, 1, 1, 0.01f);
            button.ClickSound = null;
            fill(button, i);
            var particle = kit.Centered(slot, "Particle", width / 2, CellHeight / 2, width, CellHeight);
            ParticlePresets.SparkleBurst(particle, kit.Sprite("ui/particle_sparkle"));
        }
        var back = kit.Button(holder, BackwardName, "ui/button_arrowleft", 170, 600, 170, 170);
        var forward = kit.Button(holder, ForwardName, "ui/button_arrowright", 1750, 600, 170, 170);
        var snap = new ScrollRectSnapController
        {
            spacing = Spacing,
            horizontalList = true,
            focusedElementScale = 1f,
            unfocusedElementsScale = 0.7f,
            lerpingSpeed = 0.16f,
            backwardButton = back.Node,
            forwardButton = forward.Node,
        };
        content.AddComponent(snap);
        content.AddComponent<CarouselFade>();
        back.Clicked.AddAuthoredListener(snap.BackwardButtonPressed);
        forward.Clicked.AddAuthoredListener(snap.ForwardButtonPressed);
        // Left and Right, and a wheel notch up or down, tap the arrows (so the step's pause holds for them too).
        var backKey = back.Node.AddComponent<KeyShortcut>();
        backKey.Key = KeyNames.Left;
        backKey.WheelDirection = 1;
        var forwardKey = forward.Node.AddComponent<KeyShortcut>();
        forwardKey.Key = KeyNames.Right;
        forwardKey.WheelDirection = -1;
        return snap;
    }

    /// <summary>
    /// A chooser's tap: true when its character is the one in focus (or there is no carousel)
    /// and the choice goes ahead; a tap on a neighbour brings it into focus instead.
    /// </summary>
    public static bool InFocus(Component chooser, int index)
    {
        var snap = chooser.Node.GetComponentInParent<ScrollRectSnapController>();
        if (snap is null || snap.currentCharacter == index)
        {
            return true;
        }
        snap.FocusCell(index);
        return false;
    }

    /// <summary>Stands a figure in the middle of a chooser button at the row's scale.</summary>
    public static void Stand(Node figure, Button button, float width) =>
        Figure.Stand(figure, button.Node, new System.Numerics.Vector2(width / 2, CellHeight / 2), 0.57f);

    /// <summary>The home button, the message pop-up and the wipe every chooser scene ends with.</summary>
    public static void Finish(SceneKit kit, Node canvas, SceneMenuManager menu)
    {
        SceneKit.Pin(kit.Button(canvas, "ButtonHome", "ui/button_home", 110, 190, 150, 150, () => menu.LoadScene(HomeSceneDefinition.Name)).Node, SceneKit.TopLeft);
        kit.MessagePopUp(kit.PopUps(canvas), menu);
        kit.Transition(canvas);
    }
}
