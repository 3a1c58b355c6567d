/*
 * Builds a "Motion" box under the given parent, puts one driver component on it, and fills that
 * box with animated, emitting and colliding nodes. The pop-ups, slide-ins, pulses, sparkle bursts
 * and moving tools go into the driver's lists, and its frame hook then flips, triggers, replays or
 * moves them by index. Spinners, streams and confetti are in no list, as they loop or emit by
 * themselves.
 */
using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Particles;
using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using static Wedding.TestSupport.Nodes;

namespace Wedding.Bench.Motion;

/// <summary>
/// The motion half of the frame benchmark's scene, added under a given parent: 50 animators
/// (20 pop-ups, 10 slide-ins, 10 pulses, 10 looping spinners), 20 emitters (10 steady streams,
/// 5 sparkle bursts replayed, 5 world-space confetti strips) and 30 triggers (15 moving on
/// bodies, 15 still), kept busy by a <see cref="MotionBenchDriver"/>.
/// </summary>
public static class MotionBenchScene
{
    /// <summary>
    /// These must equal what the loops in Build add, for example 20 + 10 + 10 + 10 animators:
    /// MotionFrameBench compares them with the running systems' counts and throws on a difference.
    /// </summary>
    public const int Animators = 50;
    public const int Emitters = 20;
    public const int Triggers = 30;

    public static MotionBenchDriver Build(Node parent)
    {
        var texture = new Texture2D(32, 32, "motion-sheet");
        var sprite = Sprite.Whole(texture, "dot");
        var root = Box(parent, "Motion", 0, 0, 1920, 1080);
        // Created before the loops, which fill its lists and bind the spinners' clip event to it.
        var driver = root.AddComponent<MotionBenchDriver>();

        for (var i = 0; i < 20; i++)
        {
            var n = Box(root, "Pop" + i, 60 + i * 90, 700, 80, 60);
            n.AddComponent<Image>().Sprite = sprite;
            Box(n, "Title", 0, 0, 80, 20).AddComponent<Label>().Text = "P" + i;
            driver.Toggles.Add(AnimatorPresets.PopUp(n, 0.25f));
        }
        for (var i = 0; i < 10; i++)
        {
            var n = Box(root, "Slide" + i, 100 + i * 170, 600, 150, 60);
            n.AddComponent<Image>().Sprite = sprite;
            driver.Toggles.Add(AnimatorPresets.SlideIn(n, new Vector2(0, -400), 0.3f));
        }
        for (var i = 0; i < 10; i++)
        {
            var n = Box(root, "Slot" + i, 100 + i * 170, 500, 60, 60);
            n.AddComponent<Image>().Sprite = sprite;
            driver.Pulses.Add(AnimatorPresets.Pulse(n, "change"));
        }
        for (var i = 0; i < 10; i++)
        {
            var n = Box(root, "Spinner" + i, 100 + i * 170, 420, 40, 40);
            n.AddComponent<Image>().Sprite = sprite;
            var clip = new MotionClip(2f, loop: true) { Name = "Spin" };
            // Ends a full turn on, at 360°, and the alpha returns to 1, so the loop restarts
            // without a jump.
            clip.Track("", MotionProperty.Rotation).Key(0, 0f).Key(2f, 360f);
            clip.Track("", MotionProperty.Alpha).Key(0, 1f, Ease.InOut).Key(1f, 0.4f, Ease.InOut).Key(2f, 1f);
            clip.AddEvent(1f, driver.CountEvent);
            var a = n.AddComponent<Animator>();
            a.AddState("Spin", clip);
        }

        for (var i = 0; i < 10; i++)
        {
            var n = Box(root, "Stream" + i, 100 + i * 180, 300, 10, 10);
            // At 30 particles a second living at most 1.5 s, about 45 are alive at once, so the
            // cap of 60 does not cut the stream.
            var e = new ParticleEmitter
            {
                Rate = 30,
                Lifetime = new FloatRange(0.5f, 1.5f),
                Speed = new FloatRange(60, 140),
                Spread = 40,
                Gravity = new Vector2(0, -200),
                StartSize = new FloatRange(8, 16),
                EndSize = 0.3f,
                FadeOutFrom = 0.6f,
                RotationSpeed = new FloatRange(-90, 90),
                Sprite = sprite,
                MaxParticles = 60,
            };
            n.AddComponent(e);
        }
        for (var i = 0; i < 5; i++)
        {
            driver.Bursts.Add(ParticlePresets.SparkleBurst(Box(root, "Sparkle" + i, 300 + i * 300, 800, 10, 10), sprite, 16));
        }
        for (var i = 0; i < 5; i++)
        {
            // Strips 384 apart, at x = 192, 576 and so on to 1728, share out the 1920 width.
            var c = ParticlePresets.Confetti(Box(root, "Confetti" + i, i * 384 + 192, 1080, 10, 10), 384, sprite);
            c.Looping = true;
            c.Rate = 15;
        }

        for (var i = 0; i < 15; i++)
        {
            // Target and tool share an x, and the driver swings the tool's y between 120 and 280,
            // across the target's 150, so contacts keep beginning and ending.
            var still = Box(root, "Target" + i, 80 + i * 120, 150, 90, 90);
            if (i % 3 == 0)
            {
                // A concave L. The same i % 3 test below gives these five targets box tools, while
                // the other ten boxes meet circles.
                still.AddComponent<PolygonTrigger2D>().SetPoints(new(0, 0), new(90, 0), new(90, 45), new(45, 45), new(45, 90), new(0, 90));
            }
            else
            {
                still.AddComponent<BoxTrigger2D>();
            }
            var mover = Box(root, "Tool" + i, 80 + i * 120, 260, 40, 40);
            mover.AddComponent<Body2D>();
            if (i % 3 == 0)
            {
                mover.AddComponent<BoxTrigger2D>();
            }
            else
            {
                mover.AddComponent<CircleTrigger2D>().Radius = 20;
            }
            mover.AddComponent<ContactCounter>();
            driver.Movers.Add(mover);
        }
        return driver;
    }
}
