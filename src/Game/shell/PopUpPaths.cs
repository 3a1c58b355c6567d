namespace Wedding.Game.Shell;

/// <summary>
/// The inside of every pop-up the scene kit builds, as paths below the pop-up's node: its
/// animated body, the panel's header, the text box and the row of buttons. The kit lays them out
/// and the managers, boards and tests find them through these, so a renamed part fails the build.
/// </summary>
public static class PopUpPaths
{
    /// <summary>What the opening and closing clips scale: everything but the dimmer.</summary>
    public const string Body = "AnimationHolder/Body";

    /// <summary>The panel's title in its ribbon.</summary>
    public const string Title = Body + "/HeaderHolder/TextHeader";

    /// <summary>The area between the title and the buttons.</summary>
    public const string Content = Body + "/ContentHolder";

    /// <summary>The text box in the content area.</summary>
    public const string TextBox = Content + "/TextBG";

    /// <summary>The heading inside the text box (a dialog's question, a message's title).</summary>
    public const string BodyHeader = TextBox + "/TextHeader";

    /// <summary>The message text inside the text box.</summary>
    public const string BodyMessage = TextBox + "/TextMessage";

    /// <summary>The row of buttons under the content.</summary>
    public const string Buttons = Body + "/ButtonsHolder";
}
