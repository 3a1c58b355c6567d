using System.Collections;
using Wedding.Engine.Animation;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Data;

namespace Wedding.Game.Shell;

/// <summary>Counts the start, schedules the reminder, starts the ads set-up and after one second loads the home scene.</summary>
public sealed class SplashScene : Component
{
    public int appStartedNumber;
    public float myProgress;
    public string sceneToLoad = "";
    public Image? progressBar;

    public override void OnFirstFrame()
    {
        sceneToLoad = SceneTable.NextOf(SplashSceneDefinition.Name);
        GameServices.Notifications?.ScheduleNotification("24h");
        var prefs = World.Prefs;
        // The count stops at its maximum; a negative or text value starts it again.
        appStartedNumber = StoredValue.Int(prefs, PreferenceKeys.AppStartedNumber, 0, int.MaxValue, World.Log) is { } started
            ? StoredValue.Increment(started)
            : 1;
        prefs.SetInt(PreferenceKeys.AppStartedNumber, appStartedNumber);
        AdsManager.Instance?.Initialize();
        StartRoutine(LoadNext());
    }

    private IEnumerator LoadNext()
    {
        while (myProgress < 0.99f)
        {
            myProgress += 0.05f;
            yield return Wait.Seconds(0.05f);
        }
        var scenes = World.Scenes;
        void OnLoaded(Scene scene)
        {
            scenes.SceneLoaded -= OnLoaded;
            var holder = scene.Find("Canvas")?.Find("HomeScreen/AnimationHolder");
            holder?.GetComponent<Animator>()?.Play("HomeScreenArrival");
        }
        scenes.SceneLoaded += OnLoaded;
        scenes.Load(sceneToLoad);
    }
}
