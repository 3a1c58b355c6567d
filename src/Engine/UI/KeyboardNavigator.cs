using System.Numerics;
using Wedding.Engine.Core;
using Wedding.Engine.Input;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Buttons for the keyboard, right after the pointer router each frame. Tab moves a focus ring
/// over the buttons a tap could reach now, in reading order (top to bottom, then left to right);
/// Shift+Tab goes back. Enter or Space presses the ring's button, else the default one (see
/// <see cref="IDefaultButtonSource"/>); a key or an unclaimed wheel notch presses the button of a
/// matching <see cref="KeyShortcut"/>. Every press is a tap through the router at the button's
/// centre (<see cref="PointerRouter.TapAt"/>), so a key can do nothing a finger could not: a
/// pop-up's dimmer hides the scene's buttons from the ring, a wipe swallows the press, a button
/// that is not interactable is skipped, and the listeners' own rules (pacing, dialogs) apply.
/// <para>
/// A button "a tap could reach" is an active, interactable button whose centre lies in the window
/// and whose tap handler a tap at that centre would hit. The ring leaves a button as soon as that
/// stops being true (a pop-up opened over it, it was hidden) and when a finger or the mouse
/// button goes down. Escape is left alone: it stays the back key.
/// </para>
/// </summary>
public sealed class KeyboardNavigator : EngineSystem
{
    // Centres closer in height than this share a row of the reading order, in reference units.
    private const float RowTolerance = 40f;

    private Node? _focused;

    /// <summary>After the pointer router, so a key's tap comes after this frame's finger taps.</summary>
    public override int Order => 10;

    /// <summary>The button that has the focus ring, or null.</summary>
    public Node? Focused => _focused;

    public override void AfterInput()
    {
        var router = World.GetSystem<PointerRouter>();
        var input = World.Input;
        if (router.InputBlocked)
        {
            _focused = null;
            return;
        }
        if (input.PointerPressed || input.TouchCount > 0)
        {
            _focused = null;
        }
        if (_focused is not null && !Reachable(router, _focused))
        {
            _focused = null;
        }
        if (input.ConsumeKey(KeyNames.Tab))
        {
            MoveFocus(1);
        }
        if (input.ConsumeKey(KeyNames.ShiftTab))
        {
            MoveFocus(-1);
        }
        var enter = input.ConsumeKey(KeyNames.Enter);
        var space = input.ConsumeKey(KeyNames.Space);
        if (enter || space)
        {
            var target = _focused ?? DefaultTarget(router);
            if (target is not null)
            {
                Press(router, target);
            }
        }
        foreach (var key in ShortcutKeys)
        {
            if (input.KeyPressed(key) && FindShortcut(router, s => s.Key == key) is { } node)
            {
                input.ConsumeKey(key);
                Press(router, node);
            }
        }
        var wheel = router.UnclaimedWheel;
        if (wheel != 0)
        {
            var direction = Math.Sign(wheel);
            for (var i = 0; i < Math.Abs(wheel); i++)
            {
                if (FindShortcut(router, s => s.WheelDirection == direction) is not { } node)
                {
                    break;
                }
                Press(router, node);
            }
        }
    }

    /// <summary>The buttons a tap could reach now, in reading order.</summary>
    public List<Node> ReachableButtons()
    {
        var router = World.GetSystem<PointerRouter>();
        var found = new List<(Node Node, Vector2 Centre)>();
        foreach (var scene in new[] { World.Scenes.Active, World.Scenes.KeptAlive })
        {
            if (!scene.IsLoaded)
            {
                continue;
            }
            foreach (var root in scene.Roots)
            {
                foreach (var button in root.GetComponentsInChildren<Button>())
                {
                    if (button.IsActiveAndEnabled && button.IsInteractable && Reachable(router, button.Node))
                    {
                        found.Add((button.Node, button.Node.Rect.WorldCenter));
                    }
                }
            }
        }
        found.Sort((a, b) => b.Centre.Y.CompareTo(a.Centre.Y));
        // Rows from the top: a centre within the tolerance of the row's first joins it; each row left to right.
        var ordered = new List<Node>(found.Count);
        var start = 0;
        while (start < found.Count)
        {
            var end = start + 1;
            while (end < found.Count && found[start].Centre.Y - found[end].Centre.Y < RowTolerance)
            {
                end++;
            }
            var row = found.GetRange(start, end - start);
            row.Sort((a, b) => a.Centre.X.CompareTo(b.Centre.X));
            foreach (var item in row)
            {
                ordered.Add(item.Node);
            }
            start = end;
        }
        return ordered;
    }

    private void MoveFocus(int direction)
    {
        var buttons = ReachableButtons();
        if (buttons.Count == 0)
        {
            _focused = null;
            return;
        }
        var at = _focused is null ? -1 : buttons.IndexOf(_focused);
        if (at < 0)
        {
            _focused = direction > 0 ? buttons[0] : buttons[^1];
            return;
        }
        _focused = buttons[(at + direction + buttons.Count) % buttons.Count];
    }

    private Node? DefaultTarget(PointerRouter router)
    {
        foreach (var scene in new[] { World.Scenes.Active, World.Scenes.KeptAlive })
        {
            if (!scene.IsLoaded)
            {
                continue;
            }
            foreach (var root in scene.Roots)
            {
                foreach (var source in root.GetComponentsInChildren<IDefaultButtonSource>())
                {
                    if (source is Component { IsActiveAndEnabled: true } && source.DefaultButton is { } node && Reachable(router, node))
                    {
                        return node;
                    }
                }
            }
        }
        return null;
    }

    private Node? FindShortcut(PointerRouter router, Func<KeyShortcut, bool> matches)
    {
        foreach (var scene in new[] { World.Scenes.Active, World.Scenes.KeptAlive })
        {
            if (!scene.IsLoaded)
            {
                continue;
            }
            foreach (var root in scene.Roots)
            {
                foreach (var shortcut in root.GetComponentsInChildren<KeyShortcut>())
                {
                    if (shortcut.IsActiveAndEnabled && matches(shortcut) && Reachable(router, shortcut.Node))
                    {
                        return shortcut.Node;
                    }
                }
            }
        }
        return null;
    }

    private void Press(PointerRouter router, Node node) =>
        router.TapAt(World.Camera.WorldToScreen(node.Rect.WorldCenter));

    /// <summary>Active, interactable if a button, its centre in the window, and what a tap there would hit.</summary>
    private bool Reachable(PointerRouter router, Node node)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy || node.GetComponent<Button>() is { IsInteractable: false })
        {
            return false;
        }
        var screen = World.Camera.WorldToScreen(node.Rect.WorldCenter);
        if (screen.X < 0 || screen.Y < 0 || screen.X > World.Screen.Width || screen.Y > World.Screen.Height)
        {
            return false;
        }
        return router.TapTargetAt(screen) == node;
    }

    private static readonly string[] ShortcutKeys = { KeyNames.Left, KeyNames.Right };
}
