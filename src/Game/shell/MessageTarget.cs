namespace Wedding.Game.Shell;

/// <summary>Which body text of the message pop-up a scene menu manager writes its message into.</summary>
public enum MessageTarget
{
    BodyHeader,
    BodyMessage,
}
