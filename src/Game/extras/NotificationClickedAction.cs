namespace Wedding.Game.Extras;

/// <summary>What opening a notification asks for: an operation of the component on a node, with a parameter.</summary>
public sealed class NotificationClickedAction
{
    public string scriptAttachedOnNode = "";
    public string functionName = "";
    public string parameter = "";
}
