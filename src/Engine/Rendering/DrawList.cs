namespace Wedding.Engine.Rendering;

/// <summary>What is drawn this frame, in draw order. Rebuilt every frame; the backend executes it.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear()
    {
        // Drop references so textures and nodes of unloaded scenes can be collected.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Adds a cleared command and returns it to be filled in place (saves copying the large struct).</summary>
    public ref DrawCommand Append()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        return ref _items[Count++];
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++] = command;
    }
}
