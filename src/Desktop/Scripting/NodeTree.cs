using System.Text;
using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Desktop.Scripting;

/// <summary>
/// The active scene's node tree and the kept-alive nodes (the sound manager, the ad overlay) as
/// text, for writing scripts: one node a line, indented by depth, with "(inactive)" for a node
/// that is switched off and "[button]" for a node that takes taps. A line's names from the
/// top, joined by "/", are the node's path target; a button's own name is a bare-name target.
/// </summary>
public static class NodeTree
{
    public static string Describe(World world)
    {
        var sb = new StringBuilder();
        sb.Append("Scene ").Append(world.Scenes.ActiveName).AppendLine(" (the active scene):");
        foreach (var root in world.Scenes.Active.Roots)
        {
            Append(sb, root, 1);
        }
        sb.AppendLine("Kept alive across scenes:");
        foreach (var root in world.Scenes.KeptAlive.Roots)
        {
            Append(sb, root, 1);
        }
        return sb.ToString().TrimEnd();
    }

    private static void Append(StringBuilder sb, Node node, int depth)
    {
        sb.Append(' ', depth * 2).Append(node.Name);
        if (!node.ActiveSelf)
        {
            sb.Append(" (inactive)");
        }
        if (node.GetComponent<Button>() is not null)
        {
            sb.Append(" [button]");
        }
        sb.AppendLine();
        foreach (var child in node.Children)
        {
            Append(sb, child, depth + 1);
        }
    }
}
