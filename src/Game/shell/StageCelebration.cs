using System.Collections;
using Wedding.Engine.Animation;
using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Game.Audio;
using Wedding.Game.Data;
using Wedding.Game.Rigs;

namespace Wedding.Game.Shell;

/// <summary>
/// The moment a salon's work is all done, so the player is never left wondering whether the
/// stage is over: sparkles burst over the bride's face, she smiles and cheers, the crowd claps,
/// and from then on the next button pulses every <see cref="PulseEvery"/> seconds until the
/// player takes it (its animator's "change" trigger; once only with "ReduceMotion" at 1).
/// </summary>
public sealed class StageCelebration : Component
{
    public const float PulseEvery = 1.1f;

    public ParticleEmitter? sparkle;
    public Node? nextButton;
    public FaceLife? face;

    private Routine? _pulsing;

    /// <summary>True from the celebration on.</summary>
    public bool Celebrated { get; private set; }

    /// <summary>Celebrates once; a second call while it already has does nothing.</summary>
    public void Celebrate()
    {
        if (Celebrated)
        {
            return;
        }
        Celebrated = true;
        World.Log.Write("Stage celebrated: " + World.Scenes.ActiveName);
        sparkle?.Play();
        sparkle?.Burst(24);
        face?.Cheer();
        SoundManager.Find(World)?.PlaySound("applause");
        _pulsing = StartRoutine(Pulse());
    }

    /// <summary>The work is undone again (a clean face): the next celebration may come.</summary>
    public void Reset()
    {
        Celebrated = false;
        StopRoutine(_pulsing);
        _pulsing = null;
    }

    private IEnumerator Pulse()
    {
        var anim = nextButton?.GetComponent<Animator>();
        // With reduced motion the button pulses once, then keeps still.
        var still = StoredValue.Switch(World.Prefs, PreferenceKeys.ReduceMotion, World.Log) == 1;
        while (anim is not null)
        {
            anim.SetTrigger("change");
            if (still)
            {
                yield break;
            }
            yield return Wait.Seconds(PulseEvery);
        }
    }
}
