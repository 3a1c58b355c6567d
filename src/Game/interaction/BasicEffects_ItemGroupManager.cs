using Wedding.Engine.Scenes;
using Wedding.Engine.UI;

namespace Wedding.Game.Interaction;

/// <summary>
/// A group of nodes shown or hidden one after another by authored events (a pile of pads used one
/// by one, a row of hints). <see cref="finishedGroupOfItems"/> fires when the walk passes the last
/// one; a call after that only logs, since there is no node left to act on.
/// </summary>
public sealed class BasicEffects_ItemGroupManager : Component
{
    public List<Node?> items = new();
    public AuthoredEvent finishedGroupOfItems = new();

    private int _counter;

    public int Counter => _counter;

    /// <summary>When the scene starts the walk is at item 0.</summary>
    public override void OnFirstFrame() => _counter = 0;

    public void SetCounterToZero() => _counter = 0;

    public void SetCounterToMax() => _counter = items.Count - 1;

    /// <summary>Hides (destroys, when asked) the current item and shows the next one.</summary>
    public void Effect_ActivateOneByOneForward(bool destroyPrevious)
    {
        if (PastTheEnd("Effect_ActivateOneByOneForward"))
        {
            return;
        }
        if (destroyPrevious)
        {
            items[_counter]?.Destroy();
        }
        _counter++;
        Write("Counter: " + _counter + " List count: " + items.Count);
        if (_counter < items.Count)
        {
            items[_counter]?.SetActive(true);
        }
        else
        {
            finishedGroupOfItems.Invoke(World.Log);
            Write("Group of items finished");
        }
    }

    /// <summary>Hides (and destroys, when asked) the current item and moves on.</summary>
    public void Effect_DeactivateOneByOneForward(bool destroyPrevious)
    {
        if (PastTheEnd("Effect_DeactivateOneByOneForward"))
        {
            return;
        }
        var item = items[_counter];
        item?.SetActive(false);
        if (destroyPrevious)
        {
            item?.Destroy();
        }
        _counter++;
        if (_counter >= items.Count)
        {
            finishedGroupOfItems.Invoke(World.Log);
        }
    }

    private bool PastTheEnd(string operation)
    {
        if (_counter >= 0 && _counter < items.Count)
        {
            return false;
        }
        Write(operation + " on " + Node.Name + ": the group is already finished (counter " + _counter + ", " + items.Count + " items)");
        return true;
    }

    private void Write(string line) => World.Log.Write(line);

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        finishedGroupOfItems = ((BasicEffects_ItemGroupManager)original).finishedGroupOfItems.CopyAuthored();
    }
}
