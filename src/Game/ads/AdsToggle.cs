using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Ads;

/// <summary>
/// The ads switch of the home settings panel, on a button with a "Text" child: a tap flips the
/// player's choice (<see cref="AdsSwitch"/>, stored at once) and the label shows it.
/// </summary>
public sealed class AdsToggle : Component
{
    /// <summary>The string-table ids of the two states; their English texts are "Ads: on" and "Ads: off".</summary>
    public const string OnId = "settings.ads_on";
    public const string OffId = "settings.ads_off";

    public override void OnFirstFrame() => ShowState();

    public void Toggle()
    {
        AdsSwitch.SetPlayerAllows(World, !AdsSwitch.PlayerAllows(World));
        ShowState();
    }

    private void ShowState()
    {
        Node.Find("Text")?.GetComponent<Label>()?.SetText(AdsSwitch.PlayerAllows(World) ? OnId : OffId);
    }
}
