using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>
/// Fades a whole subtree and can stop it from taking pointer events. The draw walk multiplies
/// <see cref="Alpha"/> into every drawable below (nested groups multiply); a group at 0 draws
/// nothing but still takes hits unless <see cref="BlocksRaycasts"/> is off.
/// </summary>
public partial class AlphaGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, nothing in the subtree is hit by pointer events.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, buttons in the subtree do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False when this node or an ancestor carries an enabled group that is not interactable.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is AlphaGroup { Interactable: false } g && g.IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
