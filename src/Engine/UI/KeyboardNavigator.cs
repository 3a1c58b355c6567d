using System.Numerics;
using Wedding.Engine.Core;
using Wedding.Engine.Input;
using Wedding.Engine.Rendering;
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

    /// <summary>
    /// The buttons a tap could reach now, in reading order. The buttons of a scrolling list
    /// (a scroll view with <see cref="ScrollView.WheelScrolls"/> on, not covered at its viewport's
    /// centre) count too when scrolled out of sight, and stay together: the list's buttons, in
    /// their own reading order, stand where the list's top-left corner falls among the rest.
    /// </summary>
    public List<Node> ReachableButtons()
    {
        var router = World.GetSystem<PointerRouter>();
        var found = new List<(Node Node, Vector2 At, ScrollView? List)>();
        var lists = new Dictionary<ScrollView, List<(Node Node, Vector2 At, ScrollView? List)>>();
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
                    if (!button.IsActiveAndEnabled || !button.IsInteractable)
                    {
                        continue;
                    }
                    var node = button.Node;
                    var list = ListOf(node);
                    if (list is not null && ListReachable(router, list))
                    {
                        if (!lists.TryGetValue(list, out var items))
                        {
                            items = new();
                            lists[list] = items;
                            var view = RectMath.WorldBounds(list.Viewport ?? list.Node);
                            found.Add((list.Node, new Vector2(view.X, view.Y + view.H), list));
                        }
                        items.Add((node, node.Rect.WorldCenter, null));
                    }
                    else if (Reachable(router, node))
                    {
                        found.Add((node, node.Rect.WorldCenter, null));
                    }
                }
            }
        }
        var ordered = new List<Node>(found.Count);
        foreach (var entry in ReadingOrder(found))
        {
            if (entry.List is { } list)
            {
                foreach (var item in ReadingOrder(lists[list]))
                {
                    ordered.Add(item.Node);
                }
            }
            else
            {
                ordered.Add(entry.Node);
            }
        }
        return ordered;
    }

    /// <summary>Rows from the top (a point within the tolerance of the row's first joins it), each row left to right.</summary>
    private static List<(Node Node, Vector2 At, ScrollView? List)> ReadingOrder(List<(Node Node, Vector2 At, ScrollView? List)> items)
    {
        items.Sort((a, b) => b.At.Y.CompareTo(a.At.Y));
        var ordered = new List<(Node, Vector2, ScrollView?)>(items.Count);
        var start = 0;
        while (start < items.Count)
        {
            var end = start + 1;
            while (end < items.Count && items[start].At.Y - items[end].At.Y < RowTolerance)
            {
                end++;
            }
            var row = items.GetRange(start, end - start);
            row.Sort((a, b) => a.At.X.CompareTo(b.At.X));
            ordered.AddRange(row);
            start = end;
        }
        return ordered;
    }

    /// <summary>The scrolling list whose content holds the node, or null.</summary>
    private static ScrollView? ListOf(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view && view.Content is { } content && IsUnder(node, content))
            {
                return view.WheelScrolls ? view : null;
            }
        }
        return null;
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when a tap at the list's viewport centre lands in the list (no pop-up or cover over it).</summary>
    private bool ListReachable(PointerRouter router, ScrollView list)
    {
        var centre = RectMath.WorldBounds(list.Viewport ?? list.Node).Center;
        var hit = router.HitTestWorld(centre);
        return hit is not null && IsUnder(hit, list.Node);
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
        _focused = at < 0
            ? (direction > 0 ? buttons[0] : buttons[^1])
            : buttons[(at + direction + buttons.Count) % buttons.Count];
        // A list's button out of sight scrolls into view, so the ring and a press can reach it.
        if (ListOf(_focused) is { } list)
        {
            list.ScrollIntoView(_focused);
        }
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
