using System.Collections;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;

namespace Wedding.Game.Shell;

/// <summary>The plain intro loader: fills the bar in steps of 0.01 every 0.03 s, then loads "Splash".</summary>
public sealed class IntroLoading : Component
{
    public float progress;
    public Image? progressBar;

    public override void OnFirstFrame() => StartRoutine(Load());

    private IEnumerator Load()
    {
        while (progress < 1.0f)
        {
            if (progressBar is not null)
            {
                progressBar.FillAmount = progress;
            }
            progress += 0.01f;
            yield return Wait.Seconds(0.03f);
        }
        World.Scenes.Load(SceneTable.NextOf(IntroSceneDefinition.Name));
    }
}
