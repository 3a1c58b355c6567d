using Wedding.Engine.Animation;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Interaction;

/// <summary>
/// Steps the int parameter "Counter" of a state machine up or down, for authored events that walk
/// a scene's animation through its stages.
/// </summary>
public sealed class BasicEffects_AnimatorStateManager : Component
{
    public const string CounterParameter = "Counter";

    public Animator? anim;

    /// <summary>When the scene starts: without an authored state machine, the one on this node; with none, the component switches off.</summary>
    public override void OnFirstFrame()
    {
        anim ??= GetComponent<Animator>();
        if (anim is null)
        {
            World.Log.Write("BasicEffects_AnimatorStateManager on " + Node.Name + ": no Animator is set or attached to this object");
            Enabled = false;
        }
    }

    public void Effect_IncreaseStateCounter() => Step(1);

    public void Effect_DecreaseStateCounter() => Step(-1);

    private void Step(int by)
    {
        if (anim is null || !Enabled)
        {
            return;
        }
        anim.SetInt(CounterParameter, anim.GetInt(CounterParameter) + by);
    }
}
