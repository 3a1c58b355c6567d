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
}
