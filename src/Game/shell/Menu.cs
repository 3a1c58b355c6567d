using Wedding.Engine.Animation;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Shell;

/// <summary>A menu or pop-up node that animates open and shut through the animator's bool "IsOpen".</summary>
public sealed class Menu : Component
{
    private Animator? _animator;

    public bool IsOpen
    {
        get => _animator?.GetBool("IsOpen") ?? false;
        set => _animator?.SetBool("IsOpen", value);
    }

    public override void OnCreated()
    {
        _animator = Node.GetComponent<Animator>();
        // The rectangle matches its anchors exactly.
        Node.Rect.OffsetMin = System.Numerics.Vector2.Zero;
        Node.Rect.OffsetMax = System.Numerics.Vector2.Zero;
    }

    public void ResetObject() => Node.SetActive(false);

    public void DisableObject(string name)
    {
        var node = World.Scenes.FindActive(name);
        node?.SetActive(false);
    }
}
