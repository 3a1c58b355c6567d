namespace Wedding.Game.Shell;

/// <summary>The cake maker's menu manager: no start-up steps of its own.</summary>
public sealed class CakeMakerMenuManager : SceneMenuManager
{
    protected override MessageTarget MessageBody => MessageTarget.BodyHeader;
}
