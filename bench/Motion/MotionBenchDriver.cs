using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;

namespace Wedding.Bench.Motion;

/// <summary>
/// Keeps the benchmark's motion busy without allocating: menus open and close in turns, slots
/// pulse, sparkles burst again, and the tools sweep up and down through the still triggers.
/// </summary>
public sealed class MotionBenchDriver : Component
{
    public List<Animator> Toggles { get; } = new();
    public List<Animator> Pulses { get; } = new();
    public List<ParticleEmitter> Bursts { get; } = new();
    public List<Node> Movers { get; } = new();

    public int Events { get; private set; }

    public void CountEvent() => Events++;

    public override void OnFrame()
    {
        var frame = (int)World.Clock.FrameCount;
        for (var i = 0; i < Toggles.Count; i++)
        {
            // Each menu flips every 40 frames, the menus staggered by a frame.
            if ((frame + i) % 40 == 0)
            {
                Toggles[i].SetBool("IsOpen", !Toggles[i].GetBool("IsOpen"));
            }
        }
        for (var i = 0; i < Pulses.Count; i++)
        {
            if ((frame + i * 3) % 25 == 0)
            {
                Pulses[i].SetTrigger("change");
            }
        }
        for (var i = 0; i < Bursts.Count; i++)
        {
            if ((frame + i * 11) % 60 == 0)
            {
                Bursts[i].Stop();
                Bursts[i].Play();
            }
        }
        var t = (float)World.Clock.Time;
        for (var i = 0; i < Movers.Count; i++)
        {
            var rect = Movers[i].Rect;
            rect.AnchoredPos = new Vector2(rect.AnchoredPos.X, 200 + 80 * MathF.Sin(t * 3 + i));
        }
    }
}
