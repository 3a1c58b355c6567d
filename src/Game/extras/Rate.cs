using System.Collections;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Shell;

namespace Wedding.Game.Extras;

/// <summary>The home scene's rate pop-up: one to five stars or a decline; any answer ends the asking for good.</summary>
public sealed class Rate : Component
{
    /// <summary>The start count, as the home scene's rate rule read it.</summary>
    public static int appStartedNumber
    {
        get => Shared.appStartedNumber;
        set => Shared.appStartedNumber = value;
    }

    /// <summary>1 once the player answered; mirrors "alreadyRated".</summary>
    public static int alreadyRated
    {
        get => Shared.alreadyRated;
        set => Shared.alreadyRated = value;
    }

    /// <summary>The store's app-page address; the app identifier is appended.</summary>
    public string storeAppPageAddress = "https://weddingday.game/store/";

    public string rateURL = "";
    public string rateUrlAndroid = "";
    public string rateUrlIOS = "";
    public string rateUrlWinPhone = "";
    public string rateUrlWinStore = "";
    public string rateUrlMAC = "";
    public bool rateClicked;

    public override void OnFirstFrame()
    {
        rateURL = storeAppPageAddress + World.AppIdentifier;
        rateUrlAndroid = rateUrlIOS = rateUrlWinPhone = rateUrlWinStore = rateUrlMAC = rateURL;
    }

    public void RateClicked(int number)
    {
        if (rateClicked)
        {
            return;
        }
        MarkAnswered();
        rateClicked = true;
        StartRoutine(Stars(number));
    }

    public void NoThanks()
    {
        MarkAnswered();
        HideRateMenu(Node.Name == "PopUpRate" ? Node : World.Scenes.FindActive("PopUpRate"));
    }

    /// <summary>
    /// Shows the pop-up and animates it into its "Open" state. The pop-up's machine follows its
    /// bool "IsOpen", so the bool is set with it: playing "Open" alone on a closed pop-up would
    /// go straight on to closing, and on a hidden node would show nothing.
    /// </summary>
    public void ShowRateMenu()
    {
        Node.SetActive(true);
        var menu = Node.GetComponent<Menu>();
        if (menu is not null)
        {
            menu.IsOpen = true;
            return;
        }
        Node.GetComponent<Wedding.Engine.Animation.Animator>()?.Play("Open");
    }

    public void HideRateMenu(Node? menu)
    {
        var canvas = World.Scenes.FindActive("Canvas");
        canvas?.GetComponent<BrideDressUpMenuManager>()?.ClosePopUpMenu(menu);
    }

    private IEnumerator Stars(int n)
    {
        if (n is >= 1 and <= 5)
        {
            for (var i = 1; i <= n; i++)
            {
                var star = Node.Find($"{PopUpPaths.Content}/StarsHolder/StarBG{i}/Star{i}")?.GetComponent<Image>();
                if (star is not null)
                {
                    star.Enabled = true;
                }
            }
            World.OpenLink(rateURL);
            yield return Wait.Seconds(0.5f);
            HideRateMenu(Node);
            if (n <= 3)
            {
                yield return Wait.Seconds(0.5f);
            }
        }
        yield return null;
        MarkAnswered();
    }

    private void MarkAnswered()
    {
        alreadyRated = 1;
        World.Prefs.SetInt(PreferenceKeys.AlreadyRated, 1);
        World.Prefs.Save();
    }

    public static void ResetStatics()
    {
        appStartedNumber = 0;
        alreadyRated = 0;
    }

    /// <summary>The state behind this type's statics: one copy per world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Shared => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    private sealed class RunState
    {
        public int appStartedNumber;
        public int alreadyRated;
    }
}
