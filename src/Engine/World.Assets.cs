using Wedding.Engine.Assets;

namespace Wedding.Engine;

public sealed partial class World
{
    private AssetStore? _assets;

    /// <summary>
    /// The game's art and data files. Made on first use over the assets folder found next to the
    /// executable (or up the folder tree) and the default cache folder; a host may set its own
    /// before the first scene loads.
    /// </summary>
    public AssetStore Assets
    {
        get => _assets ??= AssetStore.CreateDefault(Log);
        set => _assets = value;
    }

    /// <summary>How long the end of the world waits for art still being written to the disk cache.</summary>
    public static readonly TimeSpan ArtCacheWriteWait = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Ends the store's writes to the disk cache (a store that was never made has none): a write
    /// still running on a worker thread must not land after the world is gone, in a data folder
    /// that is deleted or reused by the next world.
    /// </summary>
    private void CloseAssets() => _assets?.Close(ArtCacheWriteWait);
}
