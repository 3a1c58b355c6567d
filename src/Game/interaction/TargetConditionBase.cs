using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Interaction;

/// <summary>
/// Sits on a target's node (next to its 2D trigger) and decides when the work of a drag item on
/// that target is done. The item (<see cref="ItemDrag"/>) calls <see cref="TargetCondition"/> on
/// contact, once or every physics step by <see cref="effectTriggerEnum"/>, and
/// <see cref="TargetEffects_Stop"/> when it leaves; it listens on <see cref="event_TargetDone"/>
/// while it touches the target. A condition that cannot work (its start check failed) switches
/// itself off and then ignores calls.
/// </summary>
public abstract class TargetConditionBase : Component
{
    /// <summary>A done report counts towards the item's <see cref="ItemDrag.targetsToBeDone"/>.</summary>
    public bool countTarget = true;

    public EEffectTriggerEnum effectTriggerEnum;

    public AuthoredEvent event_TargetDone = new();

    /// <summary>One unit of work on the target.</summary>
    public abstract void TargetCondition();

    public abstract void TargetEffects_Start();

    /// <summary>The item has left the target.</summary>
    public abstract void TargetEffects_Stop();

    /// <summary>Writes the line to the game log.</summary>
    protected void Write(string line) => Node?.World?.Log.Write(line);

    /// <summary>Logs why the condition cannot work and switches it off; the stage goes on without it.</summary>
    protected void Fail(string line)
    {
        Write(line);
        Enabled = false;
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        event_TargetDone = ((TargetConditionBase)original).event_TargetDone.CopyAuthored();
    }
}
