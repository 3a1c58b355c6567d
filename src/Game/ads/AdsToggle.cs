using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Ads;

/// <summary>
/// The ads switch of the home settings panel, on a button with a "Text" child: a tap flips the
/// player's choice (<see cref="AdsSwitch"/>, stored at once) and the label shows it.
/// </summary>
public sealed class AdsToggle : Component
{
    public const string OnText = "Ads: on";
    public const string OffText = "Ads: off";

    public override void OnFirstFrame() => ShowState();

    public void Toggle()
    {
        AdsSwitch.SetPlayerAllows(World, !AdsSwitch.PlayerAllows(World));
        ShowState();
    }

    private void ShowState()
    {
        var label = Node.Find("Text")?.GetComponent<Label>();
        if (label is not null)
        {
            label.Text = AdsSwitch.PlayerAllows(World) ? OnText : OffText;
        }
    }
}
