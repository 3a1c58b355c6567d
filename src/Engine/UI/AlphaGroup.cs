using Wedding.Engine.Scenes;

namespace Wedding.Engine.UI;

/// <summary>Fades a whole subtree and can stop it from taking pointer events.</summary>
public partial class AlphaGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, nothing in the subtree is hit by pointer events.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, buttons in the subtree do not react.</summary>
    public bool Interactable { get; set; } = true;
}
