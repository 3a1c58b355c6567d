using System.Numerics;
using Wedding.Engine.Animation;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Keepsakes;

/// <summary>
/// The map's view of the wedding in progress, set when the map starts: a ribbon on every house
/// whose stage was finished, a glow and a gentle bounce on the first unfinished house in chain
/// order, and the one-line hint on the very first visit ever.
/// </summary>
public sealed class MapProgress : Component
{
    /// <summary>The houses' holder below the map's "Canvas".</summary>
    public const string StagesPath = "Stages";

    public const string RibbonName = "DoneRibbon";
    public const string GlowName = "NextGlow";
    public const string HintName = "MapHint";

    /// <summary>The state the next house's button and glow loop in.</summary>
    public const string BounceState = "Bounce";

    /// <summary>One up-and-down of the next house, in seconds, and how high it rises.</summary>
    public const float BouncePeriod = 1.3f, BounceHeight = 16f;

    /// <summary>The house that stands out now, or null when every house is done.</summary>
    public string? NextStop { get; private set; }

    public override void OnFirstFrame()
    {
        var prefs = World.Prefs;
        var next = WeddingProgress.FirstUnfinishedStop(prefs);
        NextStop = next?.Name;
        foreach (var stop in SceneTable.MapStops)
        {
            var stage = Node.Find(StagesPath + "/Stage" + stop.Name);
            if (stage is null)
            {
                World.Log.Write("Map progress: no house for " + stop.Name);
                continue;
            }
            stage.Find(RibbonName)?.SetActive(WeddingProgress.IsStopFinished(prefs, stop));
            var glow = stage.Find(GlowName);
            glow?.SetActive(stop == next);
            if (stop == next)
            {
                if (glow is not null)
                {
                    Loop(glow, clip => clip.Track("", MotionProperty.Scale).Key(0, 0.92f, Ease.InOut).Key(BouncePeriod / 2, 1.06f, Ease.InOut).Key(BouncePeriod, 0.92f));
                }
                if (stage.Find("Button" + stop.Name) is { } button)
                {
                    var rest = button.Rect.AnchoredPos;
                    var up = rest + new Vector2(0, BounceHeight);
                    Loop(button, clip => clip.Track("", MotionProperty.Position).Key(0, rest, Ease.Out).Key(BouncePeriod * 0.35f, up, Ease.In).Key(BouncePeriod * 0.7f, rest).Key(BouncePeriod, rest));
                }
            }
        }
        var hint = Node.Find(HintName);
        if (hint is not null)
        {
            var first = !prefs.HasKey(WeddingProgress.MapHintShownKey);
            hint.SetActive(first);
            if (first)
            {
                prefs.SetInt(WeddingProgress.MapHintShownKey, 1);
                prefs.Save();
            }
        }
    }

    private static void Loop(Node node, Action<MotionClip> keys)
    {
        var clip = new MotionClip(BouncePeriod, loop: true) { Name = BounceState };
        keys(clip);
        var animator = new Animator();
        animator.AddState(BounceState, clip);
        animator.DefaultState = BounceState;
        node.AddComponent(animator);
    }
}
