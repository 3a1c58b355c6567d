using System.Collections;
using Wedding.Engine.Animation;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Audio;

namespace Wedding.Game.Shell;

/// <summary>
/// The scene's generic interface plumbing on the "Canvas" node: menus and pop-ups, the message
/// pop-up, scene loads on button request, the sound button and the click sound. The members of
/// the family differ in their start-up steps and in which body text a message goes to.
/// </summary>
public abstract class SceneMenuManager : Component
{
    private const string MessagePopUp = "PopUps/PopUpMessage";
    private const string TitleNode = MessagePopUp + "/" + PopUpPaths.Title;
    private const string BodyHeaderNode = MessagePopUp + "/" + PopUpPaths.BodyHeader;
    private const string BodyMessageNode = MessagePopUp + "/" + PopUpPaths.BodyMessage;

    public Menu? currentMenu;
    public Menu? currentPopUpMenu;
    public Node?[] disabledObjects = Array.Empty<Node?>();
    public Node? ratePopUp;
    public Node? crossPromotionInterstitial;

    /// <summary>Where <see cref="ShowPopUpMessage"/> writes its text.</summary>
    protected abstract MessageTarget MessageBody { get; }

    public override void OnFirstFrame()
    {
        BeforeCommonStart();
        foreach (var n in disabledObjects)
        {
            n?.SetActive(false);
        }
        MemberStart();
        UpdateSoundButton();
        AfterSoundButton();
    }

    /// <summary>
    /// Every frame: the back key closes an open pop-up or dialog first, whatever else the scene
    /// does with the key (its own handler reads it through <see cref="BackKey.ForScene"/>, which
    /// gives the pop-up the same precedence whichever of the two runs first).
    /// </summary>
    public override void OnFrame() => BackKey.ClosesPopUp(World);

    /// <summary>Member steps that run before the disabled objects are hidden.</summary>
    protected virtual void BeforeCommonStart() { }

    /// <summary>Member-specific start-up steps, between hiding the disabled objects and the sound button.</summary>
    protected virtual void MemberStart() { }

    /// <summary>Member steps after the sound button step.</summary>
    protected virtual void AfterSoundButton() { }

    protected void UpdateSoundButton()
    {
        var button = World.Scenes.FindActive("ButtonSound") ?? Node.FindDescendant("ButtonSound");
        if (button is { ChildCount: > 1 })
        {
            button.GetChild(1).SetActive(SoundManager.soundOn == 0);
        }
    }

    public void ShowMenu(Node? menu)
    {
        if (currentMenu is not null)
        {
            currentMenu.IsOpen = false;
            currentMenu.Node.SetActive(false);
        }
        if (menu is null)
        {
            currentMenu = null;
            return;
        }
        currentMenu = menu.GetComponent<Menu>();
        menu.SetActive(true);
        if (currentMenu is not null)
        {
            currentMenu.IsOpen = true;
        }
    }

    public void CloseMenu(Node? menu)
    {
        if (menu is null)
        {
            return;
        }
        var m = menu.GetComponent<Menu>();
        if (m is not null)
        {
            m.IsOpen = false;
        }
        menu.SetActive(false);
    }

    public void ShowPopUpMenu(Node? popUp)
    {
        if (popUp is null)
        {
            return;
        }
        popUp.SetActive(true);
        currentPopUpMenu = popUp.GetComponent<Menu>();
        if (currentPopUpMenu is not null)
        {
            currentPopUpMenu.IsOpen = true;
        }
    }

    public void ClosePopUpMenu(Node? popUp)
    {
        if (popUp is null)
        {
            return;
        }
        StartRoutine(HidePopUp(popUp));
    }

    private IEnumerator HidePopUp(Node popUp)
    {
        var m = popUp.GetComponent<Menu>();
        if (m is not null)
        {
            m.IsOpen = false;
        }
        yield return Wait.Seconds(1.2f);
        // A pop-up opened again while it was closing stays open.
        if (m is null || !m.IsOpen)
        {
            popUp.SetActive(false);
        }
    }

    // The texts these take are string-table ids: the pop-up shows them in the run's language.
    public void ShowPopUpMessage(string title, string text)
    {
        SetText(TitleNode, title);
        SetText(MessageBody == MessageTarget.BodyHeader ? BodyHeaderNode : BodyMessageNode, text);
        ShowPopUpMenu(Node.Find(MessagePopUp));
    }

    public virtual void ShowPopUpMessageTitleText(string title) => SetText(TitleNode, title);

    public void ShowPopUpDialogTitleText(string title) => SetText(TitleNode, title);

    public void ShowPopUpMessageCustomMessageText(string text)
    {
        SetText(BodyMessageNode, text);
        ShowPopUpMenu(Node.Find(MessagePopUp));
    }

    public void ShowPopUpDialogCustomMessageText(string text)
    {
        SetText(BodyMessageNode, text);
        ShowPopUpMenu(Node.Find(MessagePopUp));
    }

    public void ShowPopUpDialog(string title, string text)
    {
        SetText(TitleNode, title);
        SetText(BodyMessageNode, text);
        ShowPopUpMenu(Node.Find(MessagePopUp));
    }

    public void ShowMessage(string text) => World.Log.Write(text);

    public void LoadScene(string name) => SceneLoads.TryLoad(World, name);

    public void LoadSceneAsync(string name) => SceneLoads.TryLoad(World, name, background: true);

    public void EnableObject(Node? node)
    {
        if (node is not null && !node.ActiveSelf)
        {
            node.SetActive(true);
        }
    }

    public void DisableObject(Node? node)
    {
        World.Log.Write("Disable Object");
        if (node is not null && node.ActiveSelf)
        {
            node.SetActive(false);
        }
    }

    public void StartLoading()
    {
        var loading = Node.Find("LoadingMenu") ?? World.Scenes.FindActive("LoadingMenu");
        if (loading is null)
        {
            return;
        }
        loading.SetActive(true);
        loading.Find("AnimationHolder")?.GetComponent<Animator>()?.Play("Arriving");
    }

    public void PlayButtonClick() => SoundManager.Find(World)?.buttonClick?.Play();

    public virtual void ToggleSound()
    {
        SoundManager.Find(World)?.ToogleSound();
        // The mark follows the switch, so it cannot drift from it when no sound manager exists.
        UpdateSoundButton();
    }

    /// <summary>Promotion panel hook: hides the banner while the panel shows and brings it back on its exit button.</summary>
    public void ShowOfferwall()
    {
        var panel = World.Scenes.FindActive("CanvasPromotion");
        if (panel is null)
        {
            return;
        }
        AdsManager.Instance?.HideBanner(true);
    }

    public virtual void OpenNativeAdCrossPromLink() { }

    public virtual void ShowStartInterstitial() { }

    public virtual void ShowExitInterstitial() { }

    private void SetText(string path, string text)
    {
        Node.Find(path)?.GetComponent<Label>()?.SetText(text);
    }
}
