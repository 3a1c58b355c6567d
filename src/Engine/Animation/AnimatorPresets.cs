using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Engine.Animation;

/// <summary>
/// Ready-made machines for the motions every menu uses, so a scene definition can give a panel
/// its open and close animation in one line. The open/close machines share one shape: states
/// "Closed", "Opening", "Open" and "Closing", driven by one bool parameter (by default "IsOpen").
/// Turning the bool around half-way reverses into the other motion from the point reached.
/// </summary>
public static class AnimatorPresets
{
    public const string ClosedState = "Closed";
    public const string OpeningState = "Opening";
    public const string OpenState = "Open";
    public const string ClosingState = "Closing";
    public const string IdleState = "Idle";

    /// <summary>
    /// A pop-up that grows from 80 % to full size while it fades in, and shrinks and fades out when
    /// closed. The node gets a group fade (if it has none) so the whole panel fades, and that group
    /// takes no pointer events while the panel is not fully open.
    /// </summary>
    public static Animator PopUp(Node node, float duration = 0.25f, string parameter = "IsOpen", bool startOpen = false)
    {
        if (node.GetComponent<AlphaGroup>() is null)
        {
            node.AddComponent<AlphaGroup>();
        }
        var closed = new MotionClip(0) { Name = ClosedState };
        closed.Track("", MotionProperty.Scale).Key(0, 0.8f);
        closed.Track("", MotionProperty.Alpha).Key(0, 0f);
        closed.Track("", MotionProperty.Interactive).Key(0, false);

        var open = new MotionClip(0) { Name = OpenState };
        open.Track("", MotionProperty.Scale).Key(0, 1f);
        open.Track("", MotionProperty.Alpha).Key(0, 1f);
        open.Track("", MotionProperty.Interactive).Key(0, true);

        return OpenClose(node, parameter, startOpen, closed, ScaleFade(OpeningState, duration, 0.8f, 1f, 0f, 1f, Ease.Out, true), open,
            ScaleFade(ClosingState, duration, 1f, 0.8f, 1f, 0f, Ease.In, false));
    }

    /// <summary>
    /// A panel that slides in from its authored position plus <paramref name="offset"/> (off
    /// screen, usually) to its authored position, and back out when closed.
    /// </summary>
    public static Animator SlideIn(Node node, Vector2 offset, float duration = 0.3f, string parameter = "IsOpen", bool startOpen = false)
    {
        var home = node.Rect.AnchoredPos;
        var away = home + offset;
        var closed = new MotionClip(0) { Name = ClosedState };
        closed.Track("", MotionProperty.Position).Key(0, away);
        var open = new MotionClip(0) { Name = OpenState };
        open.Track("", MotionProperty.Position).Key(0, home);
        var opening = new MotionClip(duration) { Name = OpeningState };
        opening.Track("", MotionProperty.Position).Key(0, away, Ease.Out).Key(duration, home);
        var closing = new MotionClip(duration) { Name = ClosingState };
        closing.Track("", MotionProperty.Position).Key(0, home, Ease.In).Key(duration, away);
        return OpenClose(node, parameter, startOpen, closed, opening, open, closing);
    }

    /// <summary>
    /// A short grow-and-settle pulse played each time <paramref name="trigger"/> is set (again
    /// from the start when set during a pulse). Between pulses the machine rests in "Idle", which
    /// animates nothing.
    /// </summary>
    public static Animator Pulse(Node node, string trigger = "change", float scale = 1.15f, float duration = 0.3f, string? state = null)
    {
        var a = new Animator();
        var pulseName = state ?? trigger;
        a.AddTrigger(trigger);
        a.AddState(IdleState, new MotionClip(0) { Name = IdleState });
        a.AddState(pulseName, PulseClip(duration, scale, pulseName));
        a.AddTransitionFromAny(pulseName).WhenTrigger(trigger).AllowRestart();
        a.AddTransition(pulseName, IdleState).AfterExitTime(1);
        a.DefaultState = IdleState;
        node.AddComponent(a);
        return a;
    }

    /// <summary>Scale 1 → <paramref name="scale"/> → 1 over <paramref name="duration"/> seconds.</summary>
    public static MotionClip PulseClip(float duration = 0.3f, float scale = 1.15f, string name = "Pulse")
    {
        var clip = new MotionClip(duration) { Name = name };
        clip.Track("", MotionProperty.Scale).Key(0, 1f, Ease.Out).Key(duration / 2, scale, Ease.In).Key(duration, 1f);
        return clip;
    }

    /// <summary>Scale and alpha from one value to another over <paramref name="duration"/> seconds, with the group's pointer switch at the end state.</summary>
    public static MotionClip ScaleFade(string name, float duration, float scaleFrom, float scaleTo, float alphaFrom, float alphaTo, Ease ease, bool interactiveAtEnd)
    {
        var clip = new MotionClip(duration) { Name = name };
        clip.Track("", MotionProperty.Scale).Key(0, scaleFrom, ease).Key(duration, scaleTo);
        clip.Track("", MotionProperty.Alpha).Key(0, alphaFrom).Key(duration, alphaTo);
        clip.Track("", MotionProperty.Interactive).Key(0, false).Key(duration, interactiveAtEnd);
        return clip;
    }

    private static Animator OpenClose(Node node, string parameter, bool startOpen, MotionClip closed, MotionClip opening, MotionClip open, MotionClip closing)
    {
        // Built before attaching, so that on a live node the enable hook already writes the first pose.
        var a = new Animator();
        a.AddBool(parameter, startOpen);
        a.AddState(ClosedState, closed);
        a.AddState(OpeningState, opening);
        a.AddState(OpenState, open);
        a.AddState(ClosingState, closing);
        a.AddTransition(ClosedState, OpeningState).WhenBool(parameter, true);
        a.AddTransition(OpeningState, OpenState).AfterExitTime(1);
        a.AddTransition(OpeningState, ClosingState).WhenBool(parameter, false).EnterMirrored();
        a.AddTransition(OpenState, ClosingState).WhenBool(parameter, false);
        a.AddTransition(ClosingState, ClosedState).AfterExitTime(1);
        a.AddTransition(ClosingState, OpeningState).WhenBool(parameter, true).EnterMirrored();
        a.DefaultState = startOpen ? OpenState : ClosedState;
        node.AddComponent(a);
        return a;
    }
}
