/*
 * Checks that deactivating a parent still reaches every child when one child's disabled hook moves
 * that child to another parent during the walk.
 */
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Tests.Scenes;

public class LifecycleMoveDuringHookTests
{
    private sealed class Counter : Component
    {
        public int Frames;
        public int Disabled;
        public Action? WhenDisabled;

        public override void OnDisabled()
        {
            Disabled++;
            WhenDisabled?.Invoke();
        }

        public override void OnFrame() => Frames++;
    }

    [Fact]
    public void A_child_moved_away_by_its_disabled_hook_does_not_keep_its_sibling_running()
    {
        using var w = new World();
        var root = w.Scenes.Active.AddRoot("Root");
        var elsewhere = w.Scenes.Active.AddRoot("Elsewhere");
        var x = root.AddChild("X");
        var y = root.AddChild("Y");
        // X leaves Root's child list while Root is being switched off. A walk by index over the
        // live list would then skip Y, which would go on receiving frames.
        x.AddComponent<Counter>().WhenDisabled = () => x.SetParent(elsewhere, keepWorldPosition: false);
        var cy = y.AddComponent<Counter>();
        w.Step(1 / 60f);
        root.SetActive(false);
        var before = cy.Frames;
        w.Step(1 / 60f);
        Assert.False(y.ActiveInHierarchy);
        Assert.Equal(1, cy.Disabled);
        Assert.Equal(before, cy.Frames);
        // X ends up active because its new parent is.
        Assert.True(x.ActiveInHierarchy);
    }
}
